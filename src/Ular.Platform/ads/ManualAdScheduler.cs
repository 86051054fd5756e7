namespace Ular.Platform;

/// <summary>A scheduler whose clock moves only when a test advances it; due actions run on the test's thread.</summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    readonly PriorityQueue<Action, (TimeSpan Due, long Order)> queue = new();
    long scheduled;

    public TimeSpan Now { get; private set; }

    public void Schedule(TimeSpan delay, Action action)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action, (Now + delay, scheduled++));
    }

    /// <summary>
    /// Moves the clock forward, running every action that falls due on the way at its own moment, including
    /// ones scheduled by those actions. Advancing by zero runs what is due now.
    /// </summary>
    public void Advance(TimeSpan time)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(time, TimeSpan.Zero);
        var end = Now + time;
        while (queue.TryPeek(out var action, out var key) && key.Due <= end)
        {
            queue.Dequeue();
            Now = key.Due;
            action();
        }
        Now = end;
    }

    /// <summary>Advances by seconds.</summary>
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
