/*
 * Times saving while a second connection keeps the database locked. Set-up creates the save, takes
 * the lock from the foreign connection and makes one write that cannot get through, so both
 * benchmarks start with a save already waiting. The lock is held until clean-up.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>What a save costs the frame while another program holds the file's write lock: the write that fails, and a later try.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LockedSaveBenchmarks
{
    string folder = null!;
    AppEnvironment app = null!;
    DataService store = null!;
    SqliteConnection foreign = null!;
    readonly DataGames row = DataGames.FirstRow();

    [GlobalSetup]
    public void SetUp()
    {
        folder = Path.Combine(Path.GetTempPath(), "ular-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        app = new AppEnvironment(folder, new PackagedFiles(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)), Settings.Empty);
        store = new DataService(app, new MemoryLog(), "pelorindata.db");
        store.CreateDB();
        // Without pooling, disposing this connection really closes the file; a pooled one could
        // keep it open while the folder is deleted.
        foreign = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "pelorindata.db"), Pooling = false }.ToString());
        foreign.Open();
        using var begin = foreign.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        // Nothing commits this transaction, so the lock lasts as long as the connection; it comes
        // after CreateDB, which needs the file unlocked.
        begin.ExecuteNonQuery();
        // From here on a write waits in the backlog.
        store.UpdateDataGames(row);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        // Closing the connection rolls its transaction back and frees the lock; the folder goes
        // last, after both users of the file.
        foreign.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public DataGames UpdateWhileLocked() => store.UpdateDataGames(row);

    [Benchmark]
    public bool RetryWhileLocked()
    {
        var backlog = SaveBacklog.Of(app, new MemoryLog());
        backlog.Retry(TimeSpan.FromMilliseconds(4));
        return backlog.IsEmpty;
    }
}
