/*
 * Times one full-row update in a temporary database for each of the four pairings of journal mode
 * and sync level.
 */
using BenchmarkDotNet.Attributes;
using SQLite;
using Ular.Game;

namespace Ular.Benchmarks;

/// <summary>One save write (the whole row, as every caller writes it) under each journal mode and sync level.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveWriteBenchmarks
{
    string folder = null!;
    SQLiteConnection connection = null!;
    readonly DataGames row = DataGames.FirstRow();

    [Params("delete", "wal")]
    public string Journal { get; set; } = "";

    [Params("FULL", "NORMAL")]
    public string Sync { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        // A new folder for each set-up keeps the pairings apart: WAL mode is stored in the
        // database file and would carry over.
        folder = Path.Combine(Path.GetTempPath(), "ular-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        connection = new SQLiteConnection(Path.Combine(folder, "pelorindata.db"));
        connection.ExecuteScalar<string>("PRAGMA journal_mode=" + Journal);
        connection.Execute("PRAGMA synchronous=" + Sync);
        connection.CreateTable<DataGames>();
        connection.Insert(row);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        connection.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int Update()
    {
        // Changes the row each time, so no update writes back the values already stored.
        row.score++;
        return connection.Update(row);
    }
}
