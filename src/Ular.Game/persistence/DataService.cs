using System.Globalization;
using SQLite;
using SQLitePCL;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The only way into the save database. Each behaviour that needs the save record makes its own store on the
/// same file; a store keeps its connection open for its whole life. On a fresh install the first store copies
/// the packaged database into the data folder before opening it. A write that fails never throws: it waits in
/// the application's <see cref="SaveBacklog"/>, which every store reads as the saved row until it lands. A
/// store that cannot open its file at all (the data folder deleted under the running game, a full disk) goes on
/// with the row last seen, and opens the file again once the backlog finds it gone, replaced or back.
/// </summary>
public sealed class DataService : IDisposable
{
    const string TableName = "DataGames";

    /// <summary>Opening may wait longer for a lock than a write: it happens while a scene starts, not in a running frame.</summary>
    static readonly TimeSpan OpenWait = TimeSpan.FromMilliseconds(250);
    static readonly string SaveQuery =
        $"SELECT {string.Join(", ", DataGames.Columns.Select(c => $"\"{c}\""))} FROM \"{TableName}\" WHERE \"Id\" = 1";

    /// <summary>sqlite's switch that keeps a connection from folding the write-ahead log into the file as it closes.</summary>
    const int NoCheckpointOnClose = 1006;

    /// <summary>The open connection; null while the save file cannot be opened.</summary>
    SQLiteConnection? _connection;
    readonly AppEnvironment app;
    readonly string name;
    readonly string path;
    readonly SaveBacklog backlog;
    readonly ILog log;

    /// <summary>The row as last read or written by any store on the file, shown when another program's lock keeps a read out.</summary>
    readonly SeenRow lastKnown;

    /// <summary>The save database's file, in the data folder and among the packaged files.</summary>
    public const string SaveFileName = "pelorindata.db";

    // GetData runs every frame in places; one statement prepared once reads the row in a few microseconds
    // where a fresh query would take tens and allocate kilobytes. Prepared on first use: the table may
    // not exist yet.
    sqlite3_stmt? saveQuery;

    /// <summary>The file's <see cref="SeenRow.Epoch"/> when the connection was opened: another one means it is stale.</summary>
    int openedAt;

    /// <param name="app">Gives the data folder, the packaged files and file writes.</param>
    /// <param name="log">Where provisioning reports that it copied the database.</param>
    /// <param name="DatabaseName">A plain file name inside the data folder, such as <see cref="SaveFileName"/>.</param>
    public DataService(AppEnvironment app, ILog log, string DatabaseName)
    {
        RejectUnlessPlainFileName(DatabaseName, nameof(DatabaseName));
        path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", app.DataFolder, DatabaseName);
        this.app = app;
        this.log = log;
        name = DatabaseName;
        backlog = SaveBacklog.Of(app, log);
        lastKnown = backlog.Seen(path);
        Open();
    }

    /// <summary>
    /// Opens the file, provisioned first where it is missing and set aside where it is damaged. A file that cannot
    /// be had leaves the store without a connection, said once until one opens again: the game goes on.
    /// </summary>
    void Open()
    {
        openedAt = lastKnown.Epoch;
        try
        {
            _connection = OpenOrSetAside();
            _connection.BusyTimeout = SaveBacklog.WriteWait;
            lastKnown.OpenFailureSaid = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SQLiteException)
        {
            _connection = null;
            if (lastKnown.OpenFailureSaid) return;
            lastKnown.OpenFailureSaid = true;
            log.Warn($"The save database {path} cannot be opened ({e.Message}); the game goes on with the progress it last saw.");
        }
    }

    SQLiteConnection OpenOrSetAside()
    {
        if (!app.FileExists(path)) Provision(app, log, name, path);
        try
        {
            return OpenChecked(path, log);
        }
        catch (SQLiteException e) when (e.Result is SQLite3.Result.NonDBFile or SQLite3.Result.Corrupt)
        {
            // A damaged save must not stop the game: keep it for whoever wants to look, and start afresh.
            string kept = MoveAside(app, path);
            log.Warn($"The save database was damaged ({e.Message}); it was kept as {Path.GetFileName(kept)} and a fresh copy is used.");
            Provision(app, log, name, path);
            return OpenChecked(path, log);
        }
    }

    /// <summary>Opens the file again once the backlog found it gone, replaced or back since this store opened it.</summary>
    void ReopenIfStale()
    {
        if (openedAt == lastKnown.Epoch) return;
        DiscardSaveQuery();
        _connection?.Dispose();
        Open();
    }

    static SQLiteConnection OpenChecked(string path, ILog log)
    {
        var connection = OpenKeepingLog(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create);
        try
        {
            connection.BusyTimeout = OpenWait;
            Check(connection);
            UseWriteAheadLog(connection, path, log);
            FoldLogOnClose(connection, true);
            return connection;
        }
        catch (SQLiteException e) when (e.Result is SQLite3.Result.Busy or SQLite3.Result.Locked)
        {
            // Another program holds the file: it is used unchecked, and writes wait in the backlog until it lets go.
            log.Warn($"The save database {path} is locked by another program; it is opened without its checks.");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A write-ahead log lets reads go on while another program holds the write lock, and a save costs a fraction
    /// of a rollback journal's. The mode is kept in the file, so a save made elsewhere is switched once, and said so.
    /// Full sync stays on: a save the game reported done survives a power cut.
    /// </summary>
    static void UseWriteAheadLog(SQLiteConnection connection, string path, ILog log)
    {
        string mode = connection.ExecuteScalar<string>("PRAGMA journal_mode");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            // A file just made empty has nothing to say it about.
            bool existing = connection.ExecuteScalar<int>("PRAGMA page_count") > 0;
            connection.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
            if (existing) log.Write($"The save database {path} used the \"{mode}\" journal; it now uses a write-ahead log.");
        }
        connection.Execute("PRAGMA synchronous=FULL");
    }

    /// <summary>
    /// A connection that leaves a write-ahead log it finds as it is when it closes, so that a save looked at and
    /// found damaged is set aside as it was found, its "-wal" beside it. Without a log there is nothing to fold,
    /// and sqlite removes the empty one it made itself, as ever.
    /// </summary>
    static SQLiteConnection OpenKeepingLog(string path, SQLiteOpenFlags flags)
    {
        bool logFound = File.Exists(path + "-wal");
        var connection = new SQLiteConnection(path, flags);
        try
        {
            if (logFound) FoldLogOnClose(connection, false);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Checked before anything is changed, so a save set aside as damaged is kept as it was found.</summary>
    static void Check(SQLiteConnection connection)
    {
        string check = connection.ExecuteScalar<string>("PRAGMA quick_check");
        // Its report comes in lines; the warning is one.
        if (check != "ok") throw SQLiteException.New(SQLite3.Result.Corrupt, check.ReplaceLineEndings(" "));
        CheckTable(connection);
    }

    static void FoldLogOnClose(SQLiteConnection connection, bool fold)
    {
        var result = (SQLite3.Result)raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, fold ? 0 : 1, out _);
        if (result != SQLite3.Result.OK) throw SQLiteException.New(result, SQLite3.GetErrmsg(connection.Handle));
    }

    /// <summary>
    /// "DataGames" must be a table holding the record's columns with integer types; more columns (a newer or a
    /// hand-edited save) are kept as they are. Anything else is not our save: it is treated as damaged.
    /// </summary>
    static void CheckTable(SQLiteConnection connection)
    {
        string? kind = connection.ExecuteScalar<string?>("SELECT type FROM sqlite_master WHERE name = ? COLLATE NOCASE", TableName);
        if (kind is null) return;
        if (kind != "table") throw SQLiteException.New(SQLite3.Result.Corrupt, $"{TableName} is a {kind}, not the save's table");
        var columns = TableColumns(connection);
        var missing = DataGames.Columns.Where(name => !columns.Any(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)
            && c.Type.Contains("INT", StringComparison.OrdinalIgnoreCase))).ToList();
        if (missing.Count == 0) return;
        string found = string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}"));
        throw SQLiteException.New(SQLite3.Result.Corrupt,
            $"the table {TableName} lacks the integer columns {string.Join(", ", missing)} of the save record (it holds {found})");
    }

    /// <summary>
    /// The save table's columns, read with a statement of its own: through the data library's mapping of rows to
    /// objects, the first read took some 10 ms of every start. A read the file's lock keeps out throws, as any
    /// other statement would, rather than give fewer columns.
    /// </summary>
    static List<(string Name, string Type)> TableColumns(SQLiteConnection connection)
    {
        var statement = SQLite3.Prepare2(connection.Handle, $"SELECT name, type FROM pragma_table_info('{TableName}')");
        try
        {
            var columns = new List<(string Name, string Type)>();
            SQLite3.Result result;
            while ((result = SQLite3.Step(statement)) == SQLite3.Result.Row)
                columns.Add((SQLite3.ColumnString(statement, 0) ?? "", SQLite3.ColumnString(statement, 1) ?? ""));
            if (result != SQLite3.Result.Done) throw SQLiteException.New(result, SQLite3.GetErrmsg(connection.Handle));
            return columns;
        }
        finally
        {
            SQLite3.Finalize(statement);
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

    /// <summary>
    /// Whether another program keeps even reads of the save at <paramref name="path"/> out, after waiting up to
    /// <paramref name="wait"/> for it to let go. Nothing is changed; a file that is no database is not locked.
    /// </summary>
    public static bool ReadsLockedOut(string path, TimeSpan wait)
    {
        try
        {
            using var connection = OpenKeepingLog(path, SQLiteOpenFlags.ReadWrite);
            connection.BusyTimeout = wait;
            connection.ExecuteScalar<int>("SELECT count(*) FROM sqlite_master");
            return false;
        }
        catch (SQLiteException e)
        {
            return e.Result is SQLite3.Result.Busy or SQLite3.Result.Locked;
        }
    }

    /// <summary>
    /// Why the store could not open the save at <paramref name="path"/> for a reason that setting it aside would
    /// not mend (a pipe in its place, a format of a newer sqlite); null when it can. A damaged save, which the store
    /// sets aside, and one another program holds, which the store waits for, are no such reason. Nothing is changed.
    /// </summary>
    public static string? OpenProblem(string path)
    {
        try
        {
            using (var connection = OpenKeepingLog(path, SQLiteOpenFlags.ReadWrite))
            {
                connection.BusyTimeout = OpenWait;
                Check(connection);
                FoldLogOnClose(connection, true);
            }
            return null;
        }
        catch (SQLiteException e) when (e.Result is SQLite3.Result.Busy or SQLite3.Result.Locked)
        {
            return null;
        }
        catch (SQLiteException e)
        {
            if (e.Result is SQLite3.Result.NonDBFile or SQLite3.Result.Corrupt) return null;
            return e.Result is SQLite3.Result.CannotOpen or SQLite3.Result.IOError
                ? $"sqlite cannot open it as a database ({e.Result})"
                : $"{e.Message} ({e.Result})";
        }
    }

    /// <summary>Builds the table afresh with one row, <see cref="DataGames.FirstRow"/>, discarding any rows it held.</summary>
    public void CreateDB()
    {
        ReopenIfStale();
        DiscardSaveQuery();
        backlog.Rebuild(_connection, path);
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
        if (backlog.Shown(path) is { } waiting)
        {
            record.CopyFrom(waiting);
            return true;
        }
        ReopenIfStale();
        if (_connection is null)
        {
            if (!lastKnown.Known) return false;
            record.CopyFrom(lastKnown.Row);
            return true;
        }
        try
        {
            saveQuery ??= SQLite3.Prepare2(_connection.Handle, SaveQuery);
        }
        catch (SQLiteException e) when (e.Result is SQLite3.Result.Busy or SQLite3.Result.Locked && lastKnown.Known)
        {
            // Another program keeps even the table's description out: the game goes on with what it last saw.
            record.CopyFrom(lastKnown.Row);
            return true;
        }
        catch (SQLiteException e) when (e.Result is not (SQLite3.Result.Busy or SQLite3.Result.Locked) && !TableExists())
        {
            return false;
        }
        var result = SQLite3.Step(saveQuery);
        if (result == SQLite3.Result.Row)
        {
            Span<int> values = stackalloc int[DataGames.Columns.Count];
            for (int i = 0; i < values.Length; i++) values[i] = Column(saveQuery, i);
            record.CopyFrom(values);
            // Resetting ends the read, so the next call sees what other stores wrote meanwhile.
            SQLite3.Reset(saveQuery);
            Remember(record);
            return true;
        }
        if (result == SQLite3.Result.Done)
        {
            SQLite3.Reset(saveQuery);
            return false;
        }
        string message = SQLite3.GetErrmsg(_connection.Handle);
        if (result is SQLite3.Result.Busy or SQLite3.Result.Locked && lastKnown.Known)
        {
            // Another program's lock keeps the read out: the game goes on with what it last saw.
            SQLite3.Reset(saveQuery);
            record.CopyFrom(lastKnown.Row);
            return true;
        }
        // The table was dropped, or the file went bad: start again with a fresh statement next time.
        DiscardSaveQuery();
        if (!TableExists()) return false;
        throw SQLiteException.New(result, message);
    }

    /// <summary>
    /// Writes all six values of <paramref name="p"/> into the row with its Id; without such a row nothing changes.
    /// A write that fails waits in the backlog and is shown as saved; it never throws.
    /// </summary>
    public DataGames UpdateDataGames(DataGames p)
    {
        var row = new DataGames();
        row.CopyFrom(p);
        ReopenIfStale();
        backlog.Update(_connection, path, row);
        if (row.Id == 1) Remember(row);
        return p;
    }

    /// <summary>Every row, read as the sequence is walked.</summary>
    public IEnumerable<DataGames> GetDataGames() => Connection.Table<DataGames>();

    /// <summary>Inserts a new row with <see cref="DataGames.FirstRow"/>'s values; the record gets the Id the table assigned.</summary>
    public DataGames CreateDataGames()
    {
        var record = DataGames.FirstRow();
        Connection.Insert(record);
        return record;
    }

    /// <summary>Drops the table "DataGames" if it exists.</summary>
    public void DropTable() => Connection.DropTable<DataGames>();

    SQLiteConnection Connection => _connection ?? throw new InvalidOperationException($"The save database {path} cannot be opened.");

    /// <summary>Closes the connection, releasing the file: each owner of a store calls it as its behaviour leaves.</summary>
    public void Dispose()
    {
        // An unfinished statement would keep the file open after the connection is closed.
        DiscardSaveQuery();
        _connection?.Dispose();
    }

    void DiscardSaveQuery()
    {
        if (saveQuery is null) return;
        SQLite3.Finalize(saveQuery);
        saveQuery = null;
    }

    void Remember(DataGames record)
    {
        lastKnown.Row.CopyFrom(record);
        lastKnown.Known = true;
    }

    /// <summary>
    /// A stored value, held to 32 bits: a hand-edited save may hold more. Cut, 2^63-1 would read as -1 and be
    /// written back so; held to the nearest value the game keeps, it is damage of that value alone, said once.
    /// </summary>
    int Column(sqlite3_stmt statement, int column)
    {
        long stored = SQLite3.ColumnInt64(statement, column);
        int value = (int)Math.Clamp(stored, int.MinValue, int.MaxValue);
        if (value != stored && (lastKnown.ClampedColumns & (1 << column)) == 0)
        {
            lastKnown.ClampedColumns |= 1 << column;
            log.Warn($"The save's {DataGames.Columns[column]} {stored} is more than the game can keep; it is read as {value}.");
        }
        return value;
    }

    bool TableExists() => Connection.GetTableInfo(TableName).Count > 0;

    /// <summary>Writes the packaged database to <paramref name="path"/>; throws the file system's exception when it cannot.</summary>
    internal static void Provision(AppEnvironment app, ILog log, string name, string path)
    {
        log.Write("Database not in Persistent path");
        var read = app.PackagedFiles.Read(app.PackagedFiles.AddressOf(name));
        // The read may finish on another thread; the first store must not be opened before the copy is there.
        read.WaitUntilDone();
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
