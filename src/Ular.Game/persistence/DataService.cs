using System.Globalization;
using SQLite;
using SQLitePCL;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The only way into the save database. Each behaviour that needs the save record makes its own store on the
/// same file; a store keeps its connection open for its whole life. On a fresh install the first store copies
/// the packaged database into the data folder before opening it.
/// </summary>
public sealed class DataService : IDisposable
{
    const string TableName = "DataGames";
    const string SaveQuery =
        "SELECT \"Id\", \"score\", \"nyawa\", \"level\", \"hammer\", \"tnt\", \"levelmap\" FROM \"DataGames\" WHERE \"Id\" = 1";

    readonly SQLiteConnection _connection;

    /// <summary>The save database's file, in the data folder and among the packaged files.</summary>
    public const string SaveFileName = "pelorindata.db";

    // GetData runs every frame in places; one statement prepared once reads the row in a few microseconds
    // where a fresh query would take tens and allocate kilobytes. Prepared on first use: the table may
    // not exist yet.
    sqlite3_stmt? saveQuery;

    /// <param name="app">Gives the data folder, the packaged files and file writes.</param>
    /// <param name="log">Where provisioning reports that it copied the database.</param>
    /// <param name="DatabaseName">A plain file name inside the data folder, such as <see cref="SaveFileName"/>.</param>
    public DataService(AppEnvironment app, ILog log, string DatabaseName)
    {
        RejectUnlessPlainFileName(DatabaseName, nameof(DatabaseName));
        string path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", app.DataFolder, DatabaseName);
        if (!app.FileExists(path)) Provision(app, log, DatabaseName, path);
        try
        {
            _connection = OpenChecked(path);
        }
        catch (SQLiteException e) when (e.Result is SQLite3.Result.NonDBFile or SQLite3.Result.Corrupt)
        {
            // A damaged save must not stop the game: keep it for whoever wants to look, and start afresh.
            string kept = MoveAside(app, path);
            log.Warn($"The save database was damaged ({e.Message}); it was kept as {Path.GetFileName(kept)} and a fresh copy is used.");
            Provision(app, log, DatabaseName, path);
            _connection = OpenChecked(path);
        }
    }

    static SQLiteConnection OpenChecked(string path)
    {
        var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create);
        try
        {
            // Without these every save waits for the disk (about a millisecond). The journal mode is kept in
            // the file; synchronous has to be set on every connection.
            connection.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
            connection.Execute("PRAGMA synchronous=NORMAL");
            string check = connection.ExecuteScalar<string>("PRAGMA quick_check");
            if (check != "ok") throw SQLiteException.New(SQLite3.Result.Corrupt, check);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // The database and its journal files go under a name no later store opens.
    static string MoveAside(AppEnvironment app, string path)
    {
        string kept = path + ".damaged";
        for (int n = 2; app.FileExists(kept); n++) kept = $"{path}.damaged-{n}";
        app.MoveFile(path, kept);
        foreach (string journal in new[] { "-wal", "-shm" })
            if (app.FileExists(path + journal)) app.MoveFile(path + journal, kept + journal);
        return kept;
    }

    /// <summary>Builds the table afresh with one row, <see cref="DataGames.FirstRow"/>, discarding any rows it held.</summary>
    public void CreateDB()
    {
        _connection.RunInTransaction(() =>
        {
            _connection.DropTable<DataGames>();
            _connection.CreateTable<DataGames>();
            _connection.InsertAll(new[] { DataGames.FirstRow() }, runInTransaction: false);
        });
    }

    /// <summary>
    /// A new record read from the row with Id 1, or null when there is no such row or no table at all (the
    /// menu rebuilds the table then). Other database errors pass to the caller.
    /// </summary>
    public DataGames? GetData()
    {
        var record = new DataGames();
        return ReadData(record) ? record : null;
    }

    /// <summary>
    /// Reads the row with Id 1 into <paramref name="record"/>, for a caller that checks the row every frame and
    /// must not allocate; false, with the record untouched, when <see cref="GetData"/> would give null.
    /// </summary>
    public bool ReadData(DataGames record)
    {
        try
        {
            saveQuery ??= SQLite3.Prepare2(_connection.Handle, SaveQuery);
        }
        catch (SQLiteException) when (!TableExists())
        {
            return false;
        }
        var result = SQLite3.Step(saveQuery);
        if (result == SQLite3.Result.Row)
        {
            record.Id = SQLite3.ColumnInt(saveQuery, 0);
            record.score = SQLite3.ColumnInt(saveQuery, 1);
            record.nyawa = SQLite3.ColumnInt(saveQuery, 2);
            record.level = SQLite3.ColumnInt(saveQuery, 3);
            record.hammer = SQLite3.ColumnInt(saveQuery, 4);
            record.tnt = SQLite3.ColumnInt(saveQuery, 5);
            record.levelmap = SQLite3.ColumnInt(saveQuery, 6);
            // Resetting ends the read, so the next call sees what other stores wrote meanwhile.
            SQLite3.Reset(saveQuery);
            return true;
        }
        if (result == SQLite3.Result.Done)
        {
            SQLite3.Reset(saveQuery);
            return false;
        }
        // The table was dropped, or the file went bad: start again with a fresh statement next time.
        string message = SQLite3.GetErrmsg(_connection.Handle);
        DiscardSaveQuery();
        if (!TableExists()) return false;
        throw SQLiteException.New(result, message);
    }

    /// <summary>Writes all six values of <paramref name="p"/> into the row with its Id; without such a row nothing changes.</summary>
    public DataGames UpdateDataGames(DataGames p)
    {
        _connection.Update(p);
        return p;
    }

    /// <summary>Every row, read as the sequence is walked.</summary>
    public IEnumerable<DataGames> GetDataGames() => _connection.Table<DataGames>();

    /// <summary>Inserts a new row with <see cref="DataGames.FirstRow"/>'s values; the record gets the Id the table assigned.</summary>
    public DataGames CreateDataGames()
    {
        var record = DataGames.FirstRow();
        _connection.Insert(record);
        return record;
    }

    /// <summary>Drops the table "DataGames" if it exists.</summary>
    public void DropTable() => _connection.DropTable<DataGames>();

    /// <summary>Closes the connection, releasing the file: each owner of a store calls it as its behaviour leaves.</summary>
    public void Dispose()
    {
        // An unfinished statement would keep the file open after the connection is closed.
        DiscardSaveQuery();
        _connection.Dispose();
    }

    void DiscardSaveQuery()
    {
        if (saveQuery is null) return;
        SQLite3.Finalize(saveQuery);
        saveQuery = null;
    }

    bool TableExists() => _connection.GetTableInfo(TableName).Count > 0;

    static void Provision(AppEnvironment app, ILog log, string name, string path)
    {
        log.Write("Database not in Persistent path");
        var read = app.PackagedFiles.Read(app.PackagedFiles.AddressOf(name));
        // The read may finish on another thread; the first store must not be opened before the copy is there.
        while (!read.IsDone) { }
        // Nothing is written from an unreadable package: the store then opens an empty database without the
        // table, and the menu's repair builds it.
        if (read.Error is not null || read.Bytes.Length == 0)
        {
            log.Warn($"Packaged database could not be read ({read.Error ?? "it is empty"}); nothing was written and an empty save database is used.");
            return;
        }
        app.WriteAllBytes(path, read.Bytes);
        log.Write("Database written");
    }

    // The name comes from the caller and is joined to the data folder: it must not reach another folder.
    static void RejectUnlessPlainFileName(string name, string parameter)
    {
        ArgumentNullException.ThrowIfNull(name, parameter);
        if (name.Length == 0 || name is "." or ".." || name.Contains('/') || name.Contains('\\') || name != Path.GetFileName(name))
            throw new ArgumentException($"The database name must be a plain file name, not \"{name}\".", parameter);
    }
}
