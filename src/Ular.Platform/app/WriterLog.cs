namespace Ular.Platform;

/// <summary>Writes each line to a text writer, such as the desktop game's standard error.</summary>
public sealed class WriterLog : ILog
{
    readonly TextWriter writer;

    // Lines may come from the advert thread as well as the frame loop.
    public WriterLog(TextWriter writer) => this.writer = TextWriter.Synchronized(writer);

    public void Write(string line) => writer.WriteLine(line);
}
