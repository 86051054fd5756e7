/*
 * Checks what opening a store does to the save file before the game uses it. A missing file is
 * copied from the package, a sound one is kept, a damaged one is set aside under a new name and
 * replaced, and one with a rollback journal is switched to a write-ahead log. The tests put files
 * at Packaged and Copy, open a store through OpenStore, then compare the log lines, the bytes and
 * the row. The two files are given different scores, so the score read back tells which of them is
 * in use.
 */
using SQLite;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class ProvisioningTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly string dataFolder;
    readonly string packageFolder;
    readonly MemoryLog log = new();

    public ProvisioningTests()
    {
        dataFolder = temp.Folder("data");
        packageFolder = temp.Folder("package");
        // The assets folder exists but starts empty, so a test that puts no file there runs with a
        // package that cannot be read.
        Directory.CreateDirectory(Path.Combine(packageFolder, "assets"));
    }

    string Copy => Path.Combine(dataFolder, SaveDatabase.Name);
    string Packaged => Path.Combine(packageFolder, "assets", SaveDatabase.Name);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Stores opened in one test share the log, so its lines cover all openings in order.
    /// </summary>
    DataService OpenStore() => new(SaveDatabase.App(dataFolder, packageFolder), log, SaveDatabase.Name);

    /// <summary>A save file as the game keeps them, holding one row with the given score.</summary>
    static void MakeSaveFile(string path, int score)
    {
        using var db = new SQLiteConnection(path);
        // Set explicitly because a new SQLite file starts with a rollback journal, and the store
        // would then switch the file and log it, upsetting the tests that compare bytes or log
        // lines.
        db.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
        db.CreateTable<DataGames>();
        var row = DataGames.FirstRow();
        row.score = score;
        db.Insert(row);
    }

    [Fact]
    public void A_missing_copy_is_written_from_the_package_byte_for_byte()
    {
        MakeSaveFile(Packaged, 4242);

        using (var store = OpenStore())
        {
            Assert.Equal(new[] { "Database not in Persistent path", "Database written" }, log.Lines);
            Assert.Equal(File.ReadAllBytes(Packaged), File.ReadAllBytes(Copy));
            Assert.Equal(4242, store.GetData()?.score);
        }
        // Compared again after closing, since closing the last connection can fold a write-ahead
        // log into the main file. Opening and reading alone must leave the bytes as they were.
        Assert.Equal(File.ReadAllBytes(Packaged), File.ReadAllBytes(Copy));
    }

    [Fact]
    public void An_existing_copy_is_kept_untouched_even_when_the_package_differs()
    {
        MakeSaveFile(Packaged, 4242);
        MakeSaveFile(Copy, 1234);
        // Taken before the store opens, so that any change made by opening, reading or closing
        // would show.
        byte[] before = File.ReadAllBytes(Copy);

        using (var store = OpenStore())
        {
            Assert.Equal(1234, store.GetData()?.score);
            Assert.Equal(before, File.ReadAllBytes(Copy));
        }

        Assert.Empty(log.Lines);
        Assert.Equal(before, File.ReadAllBytes(Copy));
    }

    [Fact]
    public void Only_the_first_store_copies()
    {
        MakeSaveFile(Packaged, 4242);
        using var first = OpenStore();
        // Makes the copy differ from the package: a second copying would bring back 4242 in place
        // of the 0 expected below.
        first.UpdateDataGames(DataGames.StartingSave());

        using var second = OpenStore();

        Assert.Equal(new[] { "Database not in Persistent path", "Database written" }, log.Lines);
        Assert.Equal(0, second.GetData()?.score);
    }

    [Fact]
    public void An_unreadable_package_writes_nothing_and_leaves_an_empty_database_the_menu_s_repair_can_rebuild()
    {
        // No packaged file was made, so the copy fails. The store still opens, on an empty
        // database, and reads give null until CreateDB builds the table and its first row.
        using var store = OpenStore();

        Assert.Equal("Database not in Persistent path", log.Lines[0]);
        Assert.StartsWith("Packaged database could not be read (", log.Lines[1]);
        Assert.Equal(2, log.Lines.Count);
        Assert.Null(store.GetData());

        store.CreateDB();

        Assert.Equal(DataGames.FirstRow().ToString(), store.GetData()?.ToString());
    }

    [Fact]
    public void An_empty_package_is_not_copied_either()
    {
        // A file of zero bytes can be read without error, so it needs its own check; it is
        // reported as a failed copy with its own reason.
        File.WriteAllBytes(Packaged, Array.Empty<byte>());

        using var store = OpenStore();

        Assert.EndsWith("(it is empty); nothing was written and an empty save database is used.", log.Lines[1]);
        Assert.Null(store.GetData());
    }

    [Theory]
    [InlineData("junk")]
    [InlineData("damaged pages")]
    // A table of that name that is not the save record's is as good as damaged.
    [InlineData("Id integer primary key, score integer, nyawa integer, level integer, hammer integer, tnt integer")]
    [InlineData("Id integer primary key, score integer, lives integer, level integer, hammer integer, tnt integer, levelmap integer")]
    [InlineData("Id integer primary key, score text, nyawa integer, level integer, hammer integer, tnt integer, levelmap integer")]
    [InlineData("view")]
    [InlineData("view of itself")]
    public void A_damaged_save_is_kept_aside_and_replaced_by_a_fresh_copy_of_the_package(string damage)
    {
        MakeSaveFile(Packaged, 4242);
        MakeSaveFile(Copy, 1234);
        // A case starting with "Id " is itself the column list of the new table. The three cases
        // lack levelmap, have lives in place of nyawa, or declare score as text. Row 1 is inserted
        // in each, so a missing row cannot be the cause of the replacement.
        if (damage.StartsWith("Id ", StringComparison.Ordinal))
            SaveDatabase.Execute(Copy, $"DROP TABLE DataGames; CREATE TABLE DataGames ({damage}); INSERT INTO DataGames (Id) VALUES (1)");
        else if (damage == "view")
            SaveDatabase.Execute(Copy, "ALTER TABLE DataGames RENAME TO Kept; CREATE VIEW DataGames AS SELECT * FROM Kept");
        else if (damage == "view of itself")
            SaveDatabase.Execute(Copy, "DROP TABLE DataGames; CREATE VIEW DataGames AS SELECT * FROM DataGames");
        else if (damage == "junk")
            File.WriteAllBytes(Copy, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
        else
            using (var file = File.OpenWrite(Copy))
            {
                // Skips the first 4096 bytes, which leaves the database header intact: the file
                // still looks like SQLite at its start, unlike the junk case.
                file.Position = 4096;
                file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
            }
        // Read after the damage is done, because the file set aside must match it byte for byte.
        byte[] damaged = File.ReadAllBytes(Copy);

        using (var store = OpenStore())
        {
            Assert.Equal(4242, store.GetData()?.score);
            Assert.Contains("The save database was damaged", log.Lines[0]);
            Assert.Contains("kept as pelorindata.db.damaged", log.Lines[0]);
            // After the line about the damage come the same two lines as for a missing file, so
            // the replacement takes the ordinary copying path.
            Assert.Equal(new[] { "Database not in Persistent path", "Database written" }, log.Lines.Skip(1));
        }
        Assert.Equal(damaged, File.ReadAllBytes(Copy + ".damaged"));
        Assert.Equal(File.ReadAllBytes(Packaged), File.ReadAllBytes(Copy));
        // The exact list also shows that no journal files are left over in the data folder.
        Assert.Equal(["pelorindata.db", "pelorindata.db.damaged"],
            Directory.GetFiles(dataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_damaged_save_keeps_its_write_ahead_log_and_index_beside_it_as_found()
    {
        MakeSaveFile(Packaged, 4242);
        // A save with pages enough that one of them can be damaged while the last write waits in its log.
        string source = temp.File("source.db");
        MakeSaveFile(source, 1234);
        // Eight blobs of 3000 bytes do not fit two to a page of 4096, so the table spreads over
        // several pages.
        SaveDatabase.Execute(source, "CREATE TABLE Filler (x BLOB); WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 8) INSERT INTO Filler SELECT zeroblob(3000) FROM n");
        using (var writer = new SQLiteConnection(source))
        {
            // Turns off automatic checkpoints, so the score of 5678 stays in the log and is not
            // moved into the main file.
            writer.ExecuteScalar<int>("PRAGMA wal_autocheckpoint=0");
            writer.Execute("UPDATE DataGames SET score = 5678 WHERE Id = 1");
            // Copied while the log still holds the write, as a game killed at that moment leaves it.
            foreach (string journal in new[] { "", "-wal", "-shm" }) File.Copy(source + journal, Copy + journal);
        }
        using (var file = File.OpenWrite(Copy))
        {
            // Byte 16384, the start of the fifth page at 4096 bytes a page, which lies past the
            // header and the first tables.
            file.Position = 4 * 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        }
        // Only the database and its log are compared by content; for the index, the test asks only
        // that it exists.
        var found = new[] { "", "-wal" }.Select(j => File.ReadAllBytes(Copy + j)).ToList();
        // An empty log would make the comparison of the kept log meaningless.
        Assert.NotEmpty(found[1]);

        using (var store = OpenStore())
            Assert.Equal(4242, store.GetData()?.score);

        Assert.Contains("The save database was damaged", log.Lines[0]);
        Assert.Equal(found[0], File.ReadAllBytes(Copy + ".damaged"));
        Assert.Equal(found[1], File.ReadAllBytes(Copy + ".damaged-wal"));
        Assert.True(File.Exists(Copy + ".damaged-shm"), "the index of the log was not kept");
    }

    [Fact]
    public void A_save_with_more_columns_than_the_record_is_read_and_written_without_touching_them()
    {
        // No packaged file is made here, so if the extra column were taken for damage there would
        // be no 1234 to read.
        MakeSaveFile(Copy, 1234);
        SaveDatabase.Execute(Copy, "ALTER TABLE DataGames ADD COLUMN note TEXT; UPDATE DataGames SET note = 'from a newer game' WHERE Id = 1");
        var row = DataGames.StartingSave();
        row.score = 99;

        using (var store = OpenStore())
        {
            Assert.Equal(1234, store.GetData()?.score);
            store.UpdateDataGames(row);
        }

        Assert.Empty(log.Lines);
        Assert.False(File.Exists(Copy + ".damaged"));
        Assert.Equal([row.ToString()], SaveDatabase.Rows(Copy));
        using var db = new SQLiteConnection(Copy);
        // The note survives the update, so writing a record touches only the columns the record
        // knows.
        Assert.Equal("from a newer game", db.ExecuteScalar<string>("SELECT note FROM DataGames WHERE Id = 1"));
    }

    [Fact]
    public void A_second_damaged_save_does_not_overwrite_the_first_one_kept()
    {
        MakeSaveFile(Packaged, 4242);
        // Takes the first name for a damaged save, so the next one has to go to ".damaged-2".
        File.WriteAllText(Copy + ".damaged", "first");
        File.WriteAllText(Copy, "not a database, twice over");

        using var store = OpenStore();

        Assert.Equal("first", File.ReadAllText(Copy + ".damaged"));
        Assert.Equal("not a database, twice over", File.ReadAllText(Copy + ".damaged-2"));
        Assert.Equal(4242, store.GetData()?.score);
    }

    [Fact]
    public void The_game_s_packaged_file_holds_the_record_s_table_and_no_row()
    {
        // Looked at in a copy, so that opening it leaves nothing beside the packaged file.
        string shipped = Path.Combine(SaveDatabase.ProgramPackage, "assets", SaveDatabase.Name);
        string copy = temp.File("shipped.db");
        File.Copy(shipped, copy);
        string fresh = temp.File("fresh.db");
        // A table made from the record class serves as the model. The statements are compared as
        // text, so a change to the record's fields also calls for a new packaged file.
        using (var db = new SQLiteConnection(fresh))
            db.CreateTable<DataGames>();

        Assert.Equal(SaveDatabase.Tables(fresh), SaveDatabase.Tables(copy));
        Assert.Empty(SaveDatabase.Rows(copy));
        Assert.Equal("wal", SaveDatabase.JournalMode(copy));
    }

    [Fact]
    public void A_save_kept_with_a_rollback_journal_is_switched_to_a_write_ahead_log_once_and_that_is_logged()
    {
        // No journal mode is set here, so the file keeps SQLite's default, which reports itself as
        // "delete".
        using (var db = new SQLiteConnection(Copy))
        {
            db.CreateTable<DataGames>();
            db.Insert(DataGames.FirstRow());
        }
        Assert.Equal("delete", SaveDatabase.JournalMode(Copy));

        // Opening and closing is enough to switch the file. The second store then finds nothing to
        // do, which is why a single log line is expected for the two.
        using (OpenStore()) { }
        using (var again = OpenStore()) Assert.Equal(1000, again.GetData()?.score);

        Assert.Equal("wal", SaveDatabase.JournalMode(Copy));
        var line = Assert.Single(log.Lines);
        Assert.Contains("used the \"delete\" journal; it now uses a write-ahead log", line);
    }
}
