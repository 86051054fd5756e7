namespace Ular.Platform;

/// <summary>The frame clock: frame count, real and scaled frame time, the global time scale.</summary>
public sealed class Clock
{
    /// <summary>Scaled seconds of one physics step.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Frames begun since the host started; 1 during the first frame.</summary>
    public long Frame { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of this frame scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime => UnscaledDeltaTime * TimeScale;

    /// <summary>1 runs the game at normal speed; 0 freezes waits, repeated calls and physics.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The clock as it stands, to go on from elsewhere.</summary>
    public ClockState State => new(Frame, UnscaledDeltaTime, Time, UnscaledTime, TimeScale);

    internal void Resume(ClockState state) =>
        (Frame, UnscaledDeltaTime, Time, UnscaledTime, TimeScale) = (state.Frame, state.UnscaledDeltaTime, state.Time, state.UnscaledTime, state.TimeScale);

    internal void Advance(float unscaledSeconds)
    {
        Frame++;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        Time += (double)unscaledSeconds * TimeScale;
    }
}
