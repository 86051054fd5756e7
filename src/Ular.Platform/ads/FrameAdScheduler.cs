namespace Ular.Platform;

/// <summary>
/// Runs a simulated service's answers on the main thread at the start of a frame, against game time, so an
/// answer lands on the same frame run after run. When following a recording, time decides nothing: the
/// recording says which answer runs at which frame. Answers are numbered in the order they were asked for.
/// </summary>
public sealed class FrameAdScheduler : IAdScheduler
{
    readonly PriorityQueue<long, (TimeSpan Due, long Order)> due = new();
    readonly Dictionary<long, Action> waiting = new();
    long scheduled;
    long frames;

    /// <summary>Frames in a second of game time.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>Answers run only when <see cref="RunAnswer"/> is told to, never when they fall due.</summary>
    public bool FollowsRecording { get; init; }

    /// <summary>Game time: the frames advanced so far, 60 to a second exactly.</summary>
    public TimeSpan Now => TimeSpan.FromTicks(frames * TimeSpan.TicksPerSecond / FramesPerSecond);

    /// <summary>Answers asked for so far; the next one asked for gets this number.</summary>
    public long Scheduled => scheduled;

    /// <summary>An answer has been asked for and has not run yet.</summary>
    public bool IsWaiting => waiting.Count > 0;

    /// <summary>Raised with the number of each answer as it runs.</summary>
    public event Action<long>? Answered;

    public void Schedule(TimeSpan delay, Action action)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        ArgumentNullException.ThrowIfNull(action);
        long number = scheduled++;
        waiting[number] = action;
        if (!FollowsRecording) due.Enqueue(number, (Now + delay, number));
    }

    /// <summary>Moves game time on by one frame.</summary>
    public void Advance() => frames++;

    /// <summary>Runs every answer due by now, in order of due time, including ones those answers ask for.</summary>
    public void RunDue()
    {
        while (due.TryPeek(out long number, out var key) && key.Due <= Now)
        {
            due.Dequeue();
            RunAnswer(number);
        }
    }

    /// <summary>Runs answer <paramref name="number"/> now; false when it was never asked for or has run already.</summary>
    public bool RunAnswer(long number)
    {
        if (!waiting.Remove(number, out var action)) return false;
        action();
        Answered?.Invoke(number);
        return true;
    }
}
