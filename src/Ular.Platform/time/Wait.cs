namespace Ular.Platform;

/// <summary>What a timed sequence yields: <c>null</c> for the next frame, or <see cref="Seconds"/> for a wait.</summary>
public sealed class Wait
{
    Wait(float seconds) => SecondsToWait = seconds;

    public float SecondsToWait { get; }

    /// <summary>A wait of this many scaled seconds.</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}
