namespace Ular.Platform;

/// <summary>What a <see cref="Clock"/> holds between frames, so that another host's clock can go on from it.</summary>
public sealed record ClockState(long Frame, float UnscaledDeltaTime, double Time, double UnscaledTime, float TimeScale);
