/*
 * Drives the save store against real SQLite files: creating, reading, updating, dropping and
 * closing the table that holds progress. A test opens a store on its own temporary folder, acts
 * through it, then usually looks at the file through SaveDatabase, whose separate connections show
 * what was really written. Where the store cannot produce a state itself, such as a lone row 2 or
 * a number too big for an int, raw SQL sets it up. Row 1 is the save, and GetData returns null
 * when that Id is missing.
 */
using SQLite;

namespace Ular.Game.Tests;

public sealed class DataServiceTests : IDisposable
{
    const string FirstRowText = "[DataGames: Id=1, score=1000,  nyawa=3, level=1, hammer=3, tnt=3, levelmap=1]";

    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder or its
    /// database.
    /// </summary>
    readonly TempFolder temp = new();

    string DataFolder => temp.Path;
    string DatabasePath => temp.File(SaveDatabase.Name);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void CreateDB_leaves_exactly_the_first_row()
    {
        using var store = SaveDatabase.Open(DataFolder);

        store.CreateDB();

        Assert.Equal(new[] { FirstRowText }, SaveDatabase.Rows(DatabasePath));
        Assert.Equal(FirstRowText, store.GetData()?.ToString());
    }

    [Fact]
    public void CreateDB_discards_every_old_row_and_numbers_from_1_again()
    {
        using var store = SaveDatabase.Open(DataFolder);
        store.CreateDataGames();
        store.CreateDataGames();
        store.CreateDataGames();
        // Row 1 gets values unlike the preset, so a row left over from before cannot pass for the
        // fresh one.
        store.UpdateDataGames(new DataGames { Id = 1, score = 77, nyawa = 9, level = 40, hammer = 0, tnt = 0, levelmap = 40 });

        // Three inserts have brought the auto-increment key to 3. Merely deleting the rows would
        // give the new one Id 4, so the Id=1 expected below also shows that the numbering
        // restarts.
        store.CreateDB();

        Assert.Equal(new[] { FirstRowText }, SaveDatabase.Rows(DatabasePath));
    }

    [Fact]
    public void The_table_has_the_record_s_columns_in_order_with_an_auto_increment_key()
    {
        using var store = SaveDatabase.Open(DataFolder);

        store.CreateDB();

        Assert.Equal(
            new[] { ("Id", "integer", true), ("score", "integer", false), ("nyawa", "integer", false), ("level", "integer", false),
                    ("hammer", "integer", false), ("tnt", "integer", false), ("levelmap", "integer", false) },
            SaveDatabase.Columns(DatabasePath, "DataGames"));
        // The column list does not reveal auto-increment, so it is looked for in the statement
        // that made the table.
        Assert.Contains("autoincrement", SaveDatabase.Tables(DatabasePath)["DataGames"], StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("empty table")]
    [InlineData("only row 2")]
    [InlineData("table dropped")]
    [InlineData("no table in the file")]
    public void GetData_finds_nothing_without_row_1(string state)
    {
        using var store = SaveDatabase.Open(DataFolder);
        switch (state)
        {
            case "empty table":
                store.CreateDB();
                SaveDatabase.Execute(DatabasePath, "DELETE FROM DataGames");
                break;
            case "only row 2":
                // The table starts without rows, so these two inserts take Ids 1 and 2, and
                // deleting Id 1 leaves a table that is not empty but has no save.
                store.CreateDataGames();
                store.CreateDataGames();
                SaveDatabase.Execute(DatabasePath, "DELETE FROM DataGames WHERE Id = 1");
                break;
            case "table dropped":
                store.CreateDB();
                // A successful read first makes sure the store has already used the table before
                // it is dropped.
                Assert.NotNull(store.GetData());
                store.DropTable();
                break;
            case "no table in the file":
                SaveDatabase.Execute(DatabasePath, "DROP TABLE DataGames");
                break;
        }

        Assert.Null(store.GetData());
        // The second call shows that a failed read leaves the store able to answer again, with
        // null and no exception.
        Assert.Null(store.GetData());
    }

    [Fact]
    public void A_file_without_the_table_recovers_by_CreateDB()
    {
        SaveDatabase.Execute(DatabasePath, "CREATE TABLE other (x INTEGER)");
        using var store = SaveDatabase.Open(DataFolder);
        Assert.Null(store.GetData());

        store.CreateDB();

        Assert.Equal(FirstRowText, store.GetData()?.ToString());
    }

    /// <summary>
    /// Plain truncation to 32 bits would turn long.MaxValue into -1, and both long.MinValue and 1L
    /// &lt;&lt; 32 into 0. The expected values are the nearest int limits instead, so clamping and
    /// cutting cannot be confused.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, int.MaxValue)]
    [InlineData(long.MinValue, int.MinValue)]
    [InlineData(1L << 32, int.MaxValue)]
    public void A_stored_value_outside_32_bits_is_read_held_to_32_bits_said_once_and_never_written_back_cut(long stored, int read)
    {
        // This store is closed before the raw update and logs to a MemoryLog of its own, so the
        // lines about provisioning the file do not count towards the single line expected below.
        using (var maker = SaveDatabase.Open(DataFolder)) maker.CreateDB();
        SaveDatabase.Execute(DatabasePath, $"UPDATE DataGames SET score = {stored} WHERE Id = 1");
        var app = SaveDatabase.App(DataFolder, SaveDatabase.ProgramPackage);
        var log = new Ular.Platform.MemoryLog();

        using var store = new DataService(app, log, SaveDatabase.Name);
        // The second store shares the app and the log, which lets the test check that the message
        // is given once for both stores and not once for each.
        using var other = new DataService(app, log, SaveDatabase.Name);
        var row = store.GetData()!;
        Assert.Equal((read, 3), (row.score, row.nyawa));
        Assert.Equal(read, store.GetData()!.score);
        Assert.Equal(read, other.GetData()!.score);
        var line = Assert.Single(log.Lines);
        Assert.Contains($"score {stored}", line);
        store.UpdateDataGames(row);

        using var db = new SQLiteConnection(DatabasePath);
        // Read as a long, so the check itself cannot narrow the number. Writing the record back
        // stores the clamped value that was read.
        Assert.Equal(read, db.ExecuteScalar<long>("SELECT score FROM DataGames WHERE Id = 1"));
    }

    [Fact]
    public void GetData_reads_afresh_each_time_and_returns_a_new_record()
    {
        using var store = SaveDatabase.Open(DataFolder);
        store.CreateDB();
        var first = store.GetData()!;
        // Changes only the returned object. The second read must still show score 1000, and it
        // must also pick up the 8 written by another connection.
        first.score = 5;

        SaveDatabase.Execute(DatabasePath, "UPDATE DataGames SET nyawa = 8 WHERE Id = 1");
        var second = store.GetData()!;

        Assert.NotSame(first, second);
        Assert.Equal("[DataGames: Id=1, score=1000,  nyawa=8, level=1, hammer=3, tnt=3, levelmap=1]", second.ToString());
    }

    [Fact]
    public void UpdateDataGames_writes_all_six_values_unchecked_and_returns_the_record()
    {
        using var store = SaveDatabase.Open(DataFolder);
        store.CreateDB();
        // Takes in a negative score, no lives and both int limits, so any range check or clamp on
        // writing would show up as a difference.
        var save = new DataGames { Id = 1, score = -50, nyawa = 0, level = 101, hammer = int.MaxValue, tnt = int.MinValue, levelmap = 7 };

        var returned = store.UpdateDataGames(save);

        Assert.Same(save, returned);
        Assert.Equal(new[] { save.ToString() }, SaveDatabase.Rows(DatabasePath));
        Assert.Equal(save.ToString(), store.GetData()?.ToString());
    }

    [Fact]
    public void UpdateDataGames_for_a_missing_Id_changes_nothing_and_inserts_nothing()
    {
        using var store = SaveDatabase.Open(DataFolder);
        store.CreateDB();
        // No row has Id 7, so the update matches nothing. The record still comes back as passed
        // in, and the return value therefore does not tell whether a row was written.
        var stranger = new DataGames { Id = 7, score = 1, nyawa = 2, level = 3, hammer = 4, tnt = 5, levelmap = 6 };

        var returned = store.UpdateDataGames(stranger);

        Assert.Same(stranger, returned);
        Assert.Equal("[DataGames: Id=7, score=1,  nyawa=2, level=3, hammer=4, tnt=5, levelmap=6]", returned.ToString());
        Assert.Equal(new[] { FirstRowText }, SaveDatabase.Rows(DatabasePath));
    }

    [Fact]
    public void Two_stores_on_one_file_see_each_other_s_writes()
    {
        using var menu = SaveDatabase.Open(DataFolder);
        using var play = SaveDatabase.Open(DataFolder);
        menu.CreateDB();
        // The second store was opened before the row existed, so this read has to go to the file.
        Assert.Equal(FirstRowText, play.GetData()?.ToString());

        var afterPlay = DataGames.FirstRow();
        afterPlay.score = 1400;
        play.UpdateDataGames(afterPlay);
        Assert.Equal(1400, menu.GetData()?.score);

        // Built from the preset and not from the 1400 save, so this update puts the score back to
        // 1000: a write replaces the whole row, not just the changed value.
        var afterShop = DataGames.FirstRow();
        afterShop.nyawa = 4;
        menu.UpdateDataGames(afterShop);
        Assert.Equal(4, play.GetData()?.nyawa);

        // A table rebuilt by one store is read by the other, which had already read the old one.
        menu.DropTable();
        Assert.Null(play.GetData());
        menu.CreateDB();
        Assert.Equal(FirstRowText, play.GetData()?.ToString());
        Assert.Equal(FirstRowText, menu.GetData()?.ToString());
    }

    [Fact]
    public void GetDataGames_reads_when_walked_not_when_called()
    {
        using var store = SaveDatabase.Open(DataFolder);
        store.DropTable();

        // The table does not exist at this point, so a query run here would fail. The rows 1 and 2
        // are added later and are seen only when Select walks the sequence.
        var rows = store.GetDataGames();
        store.CreateDB();
        store.CreateDataGames();

        Assert.Equal(new[] { 1, 2 }, rows.Select(r => r.Id));
    }

    [Fact]
    public void CreateDataGames_inserts_the_first_row_values_under_the_next_Id()
    {
        using var store = SaveDatabase.Open(DataFolder);
        // CreateDB has already added row 1, so the insert below takes Id 2, and the returned
        // record must carry that new Id.
        store.CreateDB();

        var added = store.CreateDataGames();

        Assert.Equal("[DataGames: Id=2, score=1000,  nyawa=3, level=1, hammer=3, tnt=3, levelmap=1]", added.ToString());
        Assert.Equal(new[] { FirstRowText, added.ToString() }, SaveDatabase.Rows(DatabasePath));
    }

    [Fact]
    public void DropTable_twice_is_harmless()
    {
        using var store = SaveDatabase.Open(DataFolder);
        store.CreateDB();

        store.DropTable();
        store.DropTable();

        Assert.Empty(SaveDatabase.Tables(DatabasePath));
    }

    [Fact]
    public void Dispose_releases_the_file()
    {
        var store = SaveDatabase.Open(DataFolder);
        store.CreateDB();
        store.GetData();
        // The preset has Id 1, so it replaces the row made by CreateDB. Its score of 0 and tnt of
        // 5 are what the file must hold after closing.
        store.UpdateDataGames(DataGames.StartingSave());
        // Shows that the check can detect an open file; without this, the opposite result after
        // Dispose would prove little.
        Assert.True(OpenFiles.IsOpen(DatabasePath));

        store.Dispose();

        Assert.False(OpenFiles.IsOpen(DatabasePath));
        Assert.Equal(new[] { "[DataGames: Id=1, score=0,  nyawa=3, level=1, hammer=3, tnt=5, levelmap=1]" }, SaveDatabase.Rows(DatabasePath));
    }

    [Theory]
    [InlineData("../pelorindata.db")]
    [InlineData("saves/pelorindata.db")]
    [InlineData("saves\\pelorindata.db")]
    [InlineData("/tmp/pelorindata.db")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    public void A_database_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        // The data folder sits one level inside the temporary folder, so a file written through
        // "../" would turn up in the listing of temp.Path below.
        string data = temp.Folder("data");
        var log = new Ular.Platform.MemoryLog();

        var error = Assert.Throws<ArgumentException>(() => new DataService(SaveDatabase.App(data, SaveDatabase.ProgramPackage), log, name));

        Assert.Equal("DatabaseName", error.ParamName);
        // The name is refused before any provisioning: nothing is logged and no file or folder
        // appears.
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { data }, Directory.GetFileSystemEntries(temp.Path));
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}
