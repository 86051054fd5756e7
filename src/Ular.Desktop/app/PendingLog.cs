using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The log of a window run before its log file may be opened: the window opens while the start-up checks run,
/// and nothing is written in the data folder before they pass. Lines wait, in order, until <see cref="Attach"/>
/// hands them to the log, which then takes every later one; a start that fails drops them, as it had none before.
/// May be written from any thread.
/// </summary>
sealed class PendingLog : ILog
{
    enum Kind { Line, Warning, FileOnly }

    readonly object gate = new();
    readonly List<(Kind Kind, string Line)> waiting = new();
    DesktopLog? log;

    public void Write(string line) => Pass(Kind.Line, line);

    public void Warn(string line) => Pass(Kind.Warning, line);

    /// <summary>A line for the log file only, as <see cref="DesktopLog.FileOnly"/>.</summary>
    public void FileOnly(string line) => Pass(Kind.FileOnly, line);

    /// <summary>Writes the lines so far to <paramref name="opened"/>, and every later one as it comes.</summary>
    public void Attach(DesktopLog opened)
    {
        lock (gate)
        {
            foreach (var (kind, line) in waiting) Send(opened, kind, line);
            waiting.Clear();
            log = opened;
        }
    }

    void Pass(Kind kind, string line)
    {
        lock (gate)
        {
            if (log is null) waiting.Add((kind, line));
            else Send(log, kind, line);
        }
    }

    static void Send(DesktopLog log, Kind kind, string line)
    {
        if (kind == Kind.Warning) log.Warn(line);
        else if (kind == Kind.FileOnly) log.FileOnly(line);
        else log.Write(line);
    }
}
