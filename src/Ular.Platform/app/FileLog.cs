namespace Ular.Platform;

/// <summary>
/// The log file in the data folder, "ular.log"; the previous run's is kept as "ular.log.1". Every line is
/// flushed as it comes, so a crash loses nothing, and lines may come from any thread.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "ular.log";
    public const string PreviousFileName = "ular.log.1";

    readonly StreamWriter writer;
    readonly object gate = new();

    FileLog(StreamWriter writer) => this.writer = writer;

    /// <summary>Starts a new log in <paramref name="folder"/>; throws the file system's exception when it cannot.</summary>
    public static FileLog Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new FileLog(new StreamWriter(stream) { AutoFlush = true });
    }

    public void Write(string line)
    {
        lock (gate) writer.WriteLine(line);
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
