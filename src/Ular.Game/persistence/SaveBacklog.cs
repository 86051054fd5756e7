using System.Runtime.CompilerServices;
using SQLite;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Save writes that failed (the file locked by another program, a read-only folder, a full disk, the folder
/// deleted), kept in memory for the whole application until one lands. Every store on the same file sees them
/// as the saved row, the game's UI tells the player, and later frames, the next write or the quit try again. A
/// file found gone is made afresh from the package once its folder is back, and the waiting row written whole.
/// </summary>
public sealed class SaveBacklog
{
    const string NoticeStart = "Progress could not be saved: ";

    /// <summary>A write waits at most this long for another program's lock, so a frame never stalls.</summary>
    internal static readonly TimeSpan WriteWait = TimeSpan.FromMilliseconds(4);

    /// <summary>sqlite's extended code for a write to a file that was moved or replaced since it was opened.</summary>
    const int ReadOnlyDatabaseMoved = 1032;

    static readonly ConditionalWeakTable<AppEnvironment, SaveBacklog> backlogs = new();

    readonly AppEnvironment app;
    readonly ILog log;
    readonly Dictionary<string, PendingSave> pending = new();
    readonly List<string> done = new();
    readonly Dictionary<string, SeenRow> seen = new();

    SaveBacklog(AppEnvironment app, ILog log)
    {
        this.app = app;
        this.log = log;
    }

    /// <summary>The backlog of the application; one for all its stores.</summary>
    public static SaveBacklog Of(AppEnvironment app, ILog log) => backlogs.GetValue(app, _ => new SaveBacklog(app, log));

    /// <summary>Nothing waits to be written.</summary>
    public bool IsEmpty => pending.Count == 0;

    /// <summary>What the player is told while something waits, such as "Progress could not be saved: the disk is full"; null otherwise.</summary>
    public string? Notice
    {
        get
        {
            foreach (var p in pending.Values)
                if (p.Notice is not null) return p.Notice;
            return null;
        }
    }

    /// <summary>Tries every waiting write again, each on a connection of its own that waits at most <paramref name="wait"/> for a lock.</summary>
    public void Retry(TimeSpan wait)
    {
        if (pending.Count == 0) return;
        done.Clear();
        foreach (var (path, save) in pending)
            if (WriteFresh(path, save, wait)) done.Add(path);
        foreach (string path in done) pending.Remove(path);
    }

    /// <summary>Tries a waiting write on a connection of its own, the file made again first if it is gone; true once it landed.</summary>
    bool WriteFresh(string path, PendingSave save, TimeSpan wait)
    {
        if (!app.FileExists(path) && !Remake(path, save)) return false;
        try
        {
            using var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite);
            connection.BusyTimeout = wait;
            return TryWrite(connection, path, save);
        }
        catch (SQLiteException e)
        {
            Failed(path, save, e.Result, null, e.Message);
            return false;
        }
    }

    /// <summary>
    /// A save file found gone is made again from the package, to be built afresh and given the waiting row whole,
    /// once its folder is back; the folder itself is the player's to bring back. False while it cannot be made.
    /// </summary>
    bool Remake(string path, PendingSave save)
    {
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            Failed(path, save, SQLite3.Result.CannotOpen, null, "the folder is gone");
            return false;
        }
        try
        {
            DataService.Provision(app, log, Path.GetFileName(path), path);
            save.Rebuild = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(path, save, e is UnauthorizedAccessException ? SQLite3.Result.ReadOnly : SQLite3.Result.IOError, null, e.Message);
            return false;
        }
    }

    /// <summary>
    /// The row of <paramref name="path"/> as any store last read or wrote it: a store opened while another program
    /// keeps even reads out (a scene started under the lock) goes on with it, as the store that read it would.
    /// </summary>
    internal SeenRow Seen(string path)
    {
        if (!seen.TryGetValue(path, out var row))
        {
            row = new SeenRow();
            seen.Add(path, row);
        }
        return row;
    }

    /// <summary>The row the game shows as saved for <paramref name="path"/> while a write waits; null when none waits.</summary>
    internal DataGames? Shown(string path) => pending.TryGetValue(path, out var save) ? save.Shown : null;

    /// <summary>Asks for the table of <paramref name="path"/> to be built afresh, and tries it on <paramref name="connection"/>.</summary>
    internal void Rebuild(SQLiteConnection? connection, string path)
    {
        var save = For(path);
        save.Rebuild = true;
        save.Row = null;
        Write(connection, path, save);
    }

    /// <summary>Asks for <paramref name="row"/> to be written to <paramref name="path"/>, and tries it on <paramref name="connection"/>.</summary>
    internal void Update(SQLiteConnection? connection, string path, DataGames row)
    {
        var save = For(path);
        save.Row = row;
        Write(connection, path, save);
    }

    PendingSave For(string path)
    {
        if (!pending.TryGetValue(path, out var save))
        {
            save = new PendingSave();
            pending.Add(path, save);
        }
        return save;
    }

    void Write(SQLiteConnection? connection, string path, PendingSave save)
    {
        // A store that could not open its file, or whose file went, writes as the retries do.
        if (connection is null || !app.FileExists(path))
        {
            if (WriteFresh(path, save, WriteWait)) pending.Remove(path);
            return;
        }
        try
        {
            if (TryWrite(connection, path, save)) pending.Remove(path);
        }
        catch (SQLiteException e)
        {
            Failed(path, save, e.Result, connection, e.Message);
        }
    }

    bool TryWrite(SQLiteConnection connection, string path, PendingSave save)
    {
        if (save.Rebuild)
        {
            connection.RunInTransaction(() =>
            {
                connection.DropTable<DataGames>();
                connection.CreateTable<DataGames>();
                connection.InsertAll(new[] { DataGames.FirstRow() }, runInTransaction: false);
                if (save.Row is { } row) connection.Update(row);
            });
        }
        else if (save.Row is { } row)
        {
            connection.Update(row);
        }
        if (save.Failure is null) return true;
        log.Write($"Progress was saved to {path} after all.");
        // Stores that opened the file while it was gone or read-only open it again.
        Seen(path).Epoch++;
        return true;
    }

    // Logged once when a failure starts or its cause changes, not at every try.
    void Failed(string path, PendingSave save, SQLite3.Result result, SQLiteConnection? connection, string message)
    {
        bool moved = connection is not null && (int)SQLite3.ExtendedErrCode(connection.Handle) == ReadOnlyDatabaseMoved;
        string? gone = Gone(path, moved);
        if (gone is not null && !save.Gone)
        {
            // Every store on it opens it again at its next use, and again once the write lands.
            save.Gone = true;
            Seen(path).Epoch++;
        }
        string reason = gone ?? Reason(result);
        if (save.Failure == reason) return;
        save.Failure = reason;
        save.Notice = NoticeStart + reason;
        log.Warn($"Progress could not be saved to {path}: {message} ({result}). The game keeps it and tries again.");
    }

    /// <summary>The reason when the file is not where the game left it, which sqlite tells as a read-only or unopenable file; null otherwise.</summary>
    static string? Gone(string path, bool moved)
    {
        if (!Directory.Exists(Path.GetDirectoryName(path))) return "the save folder is gone (was it deleted or moved?)";
        if (!File.Exists(path)) return "the save file is gone (was it deleted or moved?)";
        return moved ? "the save file was replaced while the game had it open" : null;
    }

    static string Reason(SQLite3.Result result) => result switch
    {
        SQLite3.Result.Busy or SQLite3.Result.Locked => "the save file is locked by another program",
        SQLite3.Result.ReadOnly or SQLite3.Result.CannotOpen or SQLite3.Result.Perm => "the save folder is read-only",
        SQLite3.Result.Full => "the disk is full",
        SQLite3.Result.IOError => "the disk refused the write (it may be full)",
        _ => "the save file refused the write (" + result + ")",
    };
}
