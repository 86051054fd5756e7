namespace Ular.Platform;

/// <summary>The engine's log: plain text lines.</summary>
public interface ILog
{
    void Write(string line);

    /// <summary>A line the player should see even when the log is not shown: something went wrong but the game goes on.</summary>
    void Warn(string line) => Write(line);
}
