using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The desktop game's log: every line goes to the log file; the terminal gets warnings only, or every line
/// with --verbose. Without a log file (the folder would not take one) the terminal gets everything. Nothing
/// here throws: a log file that stops taking lines is given up on with one line on the terminal, and a
/// terminal that is gone is not written to again.
/// </summary>
sealed class DesktopLog : ILog, IDisposable
{
    readonly FileLog? file;
    readonly TextWriter terminal;
    readonly bool verbose;
    readonly object gate = new();
    bool terminalGone;

    public DesktopLog(FileLog? file, TextWriter terminal, bool verbose)
    {
        this.file = file;
        this.terminal = terminal;
        this.verbose = verbose;
        if (file is not null) file.GaveUp += reason => Terminal($"Ular: the log file cannot be written any more ({reason}); the game goes on without it.");
    }

    /// <summary>Opens the log file of <paramref name="dataFolder"/>; when that fails, says so on the terminal and logs there instead.</summary>
    public static DesktopLog Open(string dataFolder, TextWriter terminal, bool verbose)
    {
        FileLog? file = null;
        try
        {
            file = FileLog.Open(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine($"Ular: no log file could be written in '{dataFolder}' ({e.Message}); the log goes to the terminal.");
        }
        return new DesktopLog(file, terminal, verbose);
    }

    public void Write(string line)
    {
        file?.Write(line);
        if (verbose || file is null) Terminal(line);
    }

    public void Warn(string line)
    {
        file?.Write(line);
        Terminal("Ular: " + line);
    }

    /// <summary>A line for the log file only, whatever --verbose says: the libraries' own chatter.</summary>
    public void FileOnly(string line)
    {
        file?.Write(line);
        if (verbose) Terminal(line);
    }

    void Terminal(string line)
    {
        lock (gate)
        {
            if (terminalGone) return;
            try
            {
                terminal.WriteLine(line);
            }
            catch (IOException)
            {
                terminalGone = true;
            }
        }
    }

    public void Dispose() => file?.Dispose();
}
