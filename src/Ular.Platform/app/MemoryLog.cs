namespace Ular.Platform;

/// <summary>Keeps every line, optionally passing it on; tests read <see cref="Lines"/>.</summary>
public sealed class MemoryLog : ILog
{
    readonly List<string> lines = new();
    readonly ILog? next;

    public MemoryLog(ILog? next = null) => this.next = next;

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        lines.Add(line);
        next?.Write(line);
    }
}
