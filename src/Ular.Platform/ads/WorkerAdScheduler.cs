// The advert worker keeps real time, as a real service does; it never runs game code on its own clock.
#pragma warning disable RS0030
using System.Diagnostics;

namespace Ular.Platform;

/// <summary>
/// Runs scheduled actions on one background thread of its own, against the real clock, as a mobile
/// advertising service delivers its events. The thread starts with the first action and stops on dispose.
/// </summary>
public sealed class WorkerAdScheduler : IAdScheduler, IDisposable
{
    readonly object gate = new();
    readonly PriorityQueue<Action, (TimeSpan Due, long Order)> queue = new();
    readonly long started = Stopwatch.GetTimestamp();
    readonly ILog? log;
    Thread? worker;
    int failures;
    long scheduled;
    bool disposed;

    /// <param name="log">Where an action that throws is reported; it must take lines from any thread.</param>
    public WorkerAdScheduler(ILog? log = null) => this.log = log;

    /// <summary>How many actions threw; the worker reported them and went on.</summary>
    public int Failures => Volatile.Read(ref failures);

    public TimeSpan Now => Stopwatch.GetElapsedTime(started);

    public void Schedule(TimeSpan delay, Action action)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            queue.Enqueue(action, (Now + delay, scheduled++));
            if (worker == null)
            {
                worker = new Thread(Run) { IsBackground = true, Name = "Ular adverts" };
                worker.Start();
            }
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Stops the thread; actions not yet due never run.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Monitor.Pulse(gate);
        }
    }

    void Run()
    {
        while (NextDue() is { } action)
        {
            // An advert's handler that throws must not end the thread, or no advert would ever answer again.
            try
            {
                action();
            }
            catch (Exception e)
            {
                Interlocked.Increment(ref failures);
                log?.Warn($"An advertising event handler threw on the advert thread; it goes on. {e}");
            }
        }
    }

    Action? NextDue()
    {
        lock (gate)
        {
            while (!disposed)
            {
                if (!queue.TryPeek(out var action, out var key))
                {
                    Monitor.Wait(gate);
                    continue;
                }
                var wait = key.Due - Now;
                if (wait <= TimeSpan.Zero)
                {
                    queue.Dequeue();
                    return action;
                }
                Monitor.Wait(gate, wait);
            }
            return null;
        }
    }
}
