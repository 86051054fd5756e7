namespace Ular.Platform;

/// <summary>
/// The log file in the data folder, "ular.log"; the previous run's is kept as "ular.log.1". Every line is
/// flushed as it comes, so a crash loses nothing, and lines may come from any thread. Writing never throws:
/// a file that refuses a line (a full disk, a folder gone) is given up on, and <see cref="GaveUp"/> says why.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "ular.log";
    public const string PreviousFileName = "ular.log.1";

    readonly StreamWriter writer;
    readonly object gate = new();
    bool closed;

    /// <summary>A log writing to <paramref name="stream"/>, which it then owns.</summary>
    public FileLog(Stream stream) => writer = new StreamWriter(stream) { AutoFlush = true };

    /// <summary>Raised once, outside the log's lock, with the file system's reason, when a line could not be written.</summary>
    public event Action<string>? GaveUp;

    /// <summary>Starts a new log in <paramref name="folder"/>; throws the file system's exception when it cannot.</summary>
    public static FileLog Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        return new FileLog(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    public void Write(string line)
    {
        string? failure = null;
        lock (gate)
        {
            if (closed) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                Close();
            }
        }
        // Outside the lock: whoever is told may well write a line of their own.
        if (failure is not null) GaveUp?.Invoke(failure);
    }

    public void Dispose()
    {
        lock (gate) Close();
    }

    void Close()
    {
        if (closed) return;
        closed = true;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line that failed is still buffered and fails again; the file is closed all the same.
        }
    }
}
