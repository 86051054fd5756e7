namespace Ular.Platform;

/// <summary>A read of a packaged file: done once <see cref="IsDone"/> is true, with the bytes read (empty when it failed).</summary>
public sealed class PackagedFileRead
{
    readonly object gate = new();
    volatile bool isDone;
    byte[] bytes = Array.Empty<byte>();

    public bool IsDone => isDone;

    public byte[] Bytes => bytes;

    /// <summary>Why the read found nothing, or null when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>Blocks until the read is done, sleeping rather than spinning while another thread finishes it.</summary>
    public void WaitUntilDone()
    {
        lock (gate)
        {
            while (!isDone) Monitor.Wait(gate);
        }
    }

    internal void Complete(byte[] data, string? error)
    {
        lock (gate)
        {
            bytes = data;
            Error = error;
            isDone = true;
            Monitor.PulseAll(gate);
        }
    }
}
