/*
 * Measures the cost of reading and writing one saved game through DataService, with a hand-stepped
 * SQLite statement as the baseline. SetUp lets the store create a database in a temporary folder,
 * then opens a second connection to that same file. The benchmarks share both connections until
 * TearDown closes them and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using SQLitePCL;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>The save store's read and write against a raw prepared select of the same row.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    const string Select = "SELECT Id, score, nyawa, level, hammer, tnt, levelmap FROM DataGames WHERE Id = 1";

    string folder = null!;
    DataService store = null!;
    sqlite3 db = null!;
    sqlite3_stmt statement = null!;
    DataGames record = null!;

    [GlobalSetup]
    public void SetUp()
    {
        folder = Path.Combine(Path.GetTempPath(), "ular-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var app = new AppEnvironment(folder, new PackagedFiles(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)), Settings.Empty);
        store = new DataService(app, new MemoryLog(), "pelorindata.db");
        store.CreateDB();
        record = store.GetData()!;
        // Must follow CreateDB: preparing the select fails if the DataGames table does not exist
        // yet.
        Native.Open(Path.Combine(folder, "pelorindata.db"), out db);
        Native.Prepare(db, Select, out statement);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        // Everything holding the file closes before the folder goes, since Windows refuses to
        // delete open files.
        statement.Dispose();
        db.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public DataGames? GetData() => store.GetData();

    [Benchmark]
    public DataGames UpdateDataGames() => store.UpdateDataGames(record);

    [Benchmark(Baseline = true)]
    public int RawPreparedSelect()
    {
        Native.Step(statement);
        int sum = 0;
        // Indexes 0 to 6 match the seven columns of Select, so change both together.
        for (int i = 0; i < 7; i++) sum += raw.sqlite3_column_int(statement, i);
        // Rewinds the statement; otherwise the next call would step past the single row and Step
        // would throw.
        raw.sqlite3_reset(statement);
        return sum;
    }

    /// <summary>Thin wrappers over the native calls, failing loudly instead of returning codes.</summary>
    static class Native
    {
        public static void Open(string path, out sqlite3 db) => Check(raw.sqlite3_open(path, out db));

        public static void Prepare(sqlite3 db, string sql, out sqlite3_stmt stmt) => Check(raw.sqlite3_prepare_v2(db, sql, out stmt));

        public static void Step(sqlite3_stmt stmt)
        {
            if (raw.sqlite3_step(stmt) != raw.SQLITE_ROW) throw new InvalidOperationException("no row");
        }

        static void Check(int rc)
        {
            if (rc != raw.SQLITE_OK) throw new InvalidOperationException($"sqlite error {rc}");
        }
    }
}
