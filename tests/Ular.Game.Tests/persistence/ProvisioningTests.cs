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
        Directory.CreateDirectory(Path.Combine(packageFolder, "assets"));
    }

    string Copy => Path.Combine(dataFolder, SaveDatabase.Name);
    string Packaged => Path.Combine(packageFolder, "assets", SaveDatabase.Name);

    public void Dispose() => temp.Dispose();

    DataService OpenStore() => new(SaveDatabase.App(dataFolder, packageFolder), log, SaveDatabase.Name);

    /// <summary>A save file as the game keeps them, holding one row with the given score.</summary>
    static void MakeSaveFile(string path, int score)
    {
        using var db = new SQLiteConnection(path);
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
        Assert.Equal(File.ReadAllBytes(Packaged), File.ReadAllBytes(Copy));
    }

    [Fact]
    public void An_existing_copy_is_kept_untouched_even_when_the_package_differs()
    {
        MakeSaveFile(Packaged, 4242);
        MakeSaveFile(Copy, 1234);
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
        first.UpdateDataGames(DataGames.StartingSave());

        using var second = OpenStore();

        Assert.Equal(new[] { "Database not in Persistent path", "Database written" }, log.Lines);
        Assert.Equal(0, second.GetData()?.score);
    }

    [Fact]
    public void An_unreadable_package_leaves_an_empty_file_that_the_menu_s_repair_can_rebuild()
    {
        using var store = OpenStore();

        Assert.Equal("Database not in Persistent path", log.Lines[0]);
        Assert.StartsWith("Packaged database could not be read: ", log.Lines[1]);
        Assert.Equal("Database written", log.Lines[2]);
        Assert.Equal(3, log.Lines.Count);
        Assert.Null(store.GetData());

        store.CreateDB();

        Assert.Equal(DataGames.FirstRow().ToString(), store.GetData()?.ToString());
    }

    [Fact]
    public void The_game_s_packaged_file_holds_the_record_s_table_and_no_row()
    {
        // Looked at in a copy, so that opening it leaves nothing beside the packaged file.
        string shipped = Path.Combine(SaveDatabase.ProgramPackage, "assets", SaveDatabase.Name);
        string copy = temp.File("shipped.db");
        File.Copy(shipped, copy);
        string fresh = temp.File("fresh.db");
        using (var db = new SQLiteConnection(fresh))
            db.CreateTable<DataGames>();

        Assert.Equal(SaveDatabase.Tables(fresh), SaveDatabase.Tables(copy));
        Assert.Empty(SaveDatabase.Rows(copy));
        Assert.Equal("wal", SaveDatabase.JournalMode(copy));
    }
}
