/*
 * Checks the worker-thread scheduler that ad callbacks run on, with real threads and real time.
 * Tests hand it actions and block on an event that the last awaited callback sets. That event also
 * orders memory, so what the worker wrote before Set can be read after Wait without a lock.
 */
namespace Ular.Platform.Tests;

public class WorkerAdSchedulerTests
{
    /// <summary>
    /// Upper limit on a wait, so a callback that never comes fails the test instead of hanging it.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    [Fact]
    public void The_simulated_service_answers_from_the_worker_thread()
    {
        using var worker = new WorkerAdScheduler();
        var ads = new SimulatedAdService(AdSimulationMode.Instant, worker);
        using var answered = new ManualResetEventSlim();
        var answeredOn = -1;
        ads.RewardedVideo.Loaded += (s, e) =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            answered.Set();
        };

        ads.RewardedVideo.Load(new AdRequest(), "rewarded-unit");

        // Must come before the next check: answeredOn still holds -1 until the callback runs, and
        // -1 would pass as another thread.
        Assert.True(answered.Wait(Bound));
        Assert.NotEqual(Environment.CurrentManagedThreadId, answeredOn);
        Assert.True(ads.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void Runs_actions_one_at_a_time_by_due_time_then_call_order()
    {
        using var worker = new WorkerAdScheduler();
        var order = new List<string>();
        using var done = new ManualResetEventSlim();

        // Far enough ahead that a busy machine cannot delay the next two calls past it.
        worker.Schedule(TimeSpan.FromMilliseconds(500), () => { order.Add("late"); done.Set(); });
        // Same due time as the next call, so only call order separates them; both overtake "late",
        // which was scheduled earlier.
        worker.Schedule(TimeSpan.Zero, () => order.Add("first"));
        worker.Schedule(TimeSpan.Zero, () => order.Add("second"));

        Assert.True(done.Wait(Bound));
        Assert.Equal(new[] { "first", "second", "late" }, order);
    }

    [Fact]
    public void An_action_that_throws_is_logged_and_the_worker_goes_on()
    {
        var log = new MemoryLog();
        using var worker = new WorkerAdScheduler(log);
        using var done = new ManualResetEventSlim();

        worker.Schedule(TimeSpan.Zero, () => throw new InvalidOperationException("handler fault"));
        // Queued behind the throwing action, so reaching Set shows the worker survived it.
        worker.Schedule(TimeSpan.Zero, done.Set);

        Assert.True(done.Wait(Bound));
        Assert.Equal(1, worker.Failures);
        var line = Assert.Single(log.Lines);
        Assert.Contains("handler fault", line);
        // Stack frames in .NET exception text start with "at", so this asks for the trace as well
        // as the message.
        Assert.Contains(" at ", line);
    }

    [Fact]
    public void Refuses_work_once_disposed()
    {
        var worker = new WorkerAdScheduler();
        worker.Dispose();

        Assert.Throws<ObjectDisposedException>(() => worker.Schedule(TimeSpan.Zero, () => { }));
    }
}
