namespace Ular.Platform;

/// <summary>Writes each line to a text writer, such as the desktop game's standard error.</summary>
public sealed class WriterLog : ILog
{
    readonly TextWriter writer;

    public WriterLog(TextWriter writer) => this.writer = writer;

    public void Write(string line) => writer.WriteLine(line);
}
