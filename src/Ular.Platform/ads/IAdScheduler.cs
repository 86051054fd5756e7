namespace Ular.Platform;

/// <summary>The clock a simulated advertising service answers by, and what runs its answers.</summary>
public interface IAdScheduler
{
    /// <summary>Time passed on this scheduler's clock.</summary>
    TimeSpan Now { get; }

    /// <summary>
    /// Runs <paramref name="action"/> once, <paramref name="delay"/> from now, never inside this call.
    /// Actions run one at a time, in order of due time, and in call order when due together.
    /// </summary>
    void Schedule(TimeSpan delay, Action action);
}
