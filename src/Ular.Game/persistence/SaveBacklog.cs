using System.Runtime.CompilerServices;
using SQLite;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Save writes that failed (the file locked by another program, a read-only folder, a full disk), kept in
/// memory for the whole application until one lands. Every store on the same file sees them as the saved row,
/// the game's UI tells the player, and later frames, the next write or the quit try again.
/// </summary>
public sealed class SaveBacklog
{
    const string NoticeStart = "Progress could not be saved: ";

    /// <summary>A write waits at most this long for another program's lock, so a frame never stalls.</summary>
    internal static readonly TimeSpan WriteWait = TimeSpan.FromMilliseconds(4);

    static readonly ConditionalWeakTable<AppEnvironment, SaveBacklog> backlogs = new();

    readonly ILog log;
    readonly Dictionary<string, PendingSave> pending = new();
    readonly List<string> done = new();
    readonly Dictionary<string, SeenRow> seen = new();

    SaveBacklog(ILog log) => this.log = log;

    /// <summary>The backlog of the application; one for all its stores.</summary>
    public static SaveBacklog Of(AppEnvironment app, ILog log) => backlogs.GetValue(app, _ => new SaveBacklog(log));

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
        {
            try
            {
                using var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite);
                connection.BusyTimeout = wait;
                if (TryWrite(connection, path, save)) done.Add(path);
            }
            catch (SQLiteException e)
            {
                Failed(path, save, e);
            }
        }
        foreach (string path in done) pending.Remove(path);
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
    internal void Rebuild(SQLiteConnection connection, string path)
    {
        var save = For(path);
        save.Rebuild = true;
        save.Row = null;
        Write(connection, path, save);
    }

    /// <summary>Asks for <paramref name="row"/> to be written to <paramref name="path"/>, and tries it on <paramref name="connection"/>.</summary>
    internal void Update(SQLiteConnection connection, string path, DataGames row)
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

    void Write(SQLiteConnection connection, string path, PendingSave save)
    {
        try
        {
            if (TryWrite(connection, path, save)) pending.Remove(path);
        }
        catch (SQLiteException e)
        {
            Failed(path, save, e);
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
        if (save.Failure is not null) log.Write($"Progress was saved to {path} after all.");
        return true;
    }

    // Logged once when a failure starts or its cause changes, not at every try.
    void Failed(string path, PendingSave save, SQLiteException e)
    {
        string reason = Reason(e.Result);
        if (save.Failure == reason) return;
        save.Failure = reason;
        save.Notice = NoticeStart + reason;
        log.Warn($"Progress could not be saved to {path}: {e.Message} ({e.Result}). The game keeps it and tries again.");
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
