/*
 * Four threads raise advertising events against one menu while the test thread steps its frames,
 * and the totals are compared afterwards. The threads start together at a gate and go on until
 * each has raised 2000 events and 300 frames have run, so events and frames are sure to overlap.
 * They share counters, changed through Interlocked or Volatile, and a concurrent queue for
 * exceptions. The final checks wait until the threads are joined and three more frames have
 * handled what was left.
 */
using System.Collections.Concurrent;

namespace Ular.Game.Tests;

/// <summary>The service's events come from threads of its own while the menu's frames run.</summary>
public class VideoLifeThreadTests
{
    [Fact]
    public void Thousands_of_events_from_other_threads_never_grant_more_lives_than_rewards_and_break_nothing()
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 1));
        menu.Tap("VideoLifeBtn");
        const int Threads = 4, EventsPerThread = 2000, Frames = 300;
        int rewards = 0, running = Threads, framesRun = 0;
        var failures = new ConcurrentQueue<Exception>();
        using var go = new ManualResetEventSlim();
        void Raise(int thread)
        {
            go.Wait();
            // An exception that escaped a thread would end the whole test process, so it is queued
            // and asserted on later.
            try
            {
                // At least so many events each, and on for as long as the frames run.
                for (int i = 0; i < EventsPerThread || Volatile.Read(ref framesRun) < Frames; i++)
                {
                    // Adding the thread number staggers the sequences: thread 0 begins with a load
                    // while thread 3 begins with a close.
                    switch ((i + thread) % 5)
                    {
                        case 0: menu.Video.RaiseLoaded(); break;
                        case 1: menu.Video.RaiseOpening(); break;
                        // The reward is counted before it is raised, so the counter can't lag
                        // behind a life already granted for it.
                        case 2: Interlocked.Increment(ref rewards); menu.Video.RaiseRewarded("life", 1); break;
                        case 3: menu.Video.RaiseClosed(); break;
                        default: menu.Video.RaiseFailedToLoad("no fill"); break;
                    }
                }
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
            Interlocked.Decrement(ref running);
        }
        var raisers = Enumerable.Range(0, Threads).Select(t => new Thread(() => Raise(t))).ToArray();

        foreach (var raiser in raisers) raiser.Start();
        go.Set();
        int frames = 0;
        while (Volatile.Read(ref running) > 0 && frames < 20000)
        {
            menu.Host.Step();
            frames++;
            // This lets the threads stop once their own 2000 events are done.
            if (frames == Frames) Volatile.Write(ref framesRun, Frames);
        }
        foreach (var raiser in raisers) raiser.Join();
        menu.Host.Step(3);

        Assert.Empty(failures);
        Assert.InRange(frames, Frames, 20000);
        var saved = menu.SavedRecord;
        // The save began with one life, so anything above that was granted here.
        int granted = saved.nyawa - 1;
        Assert.InRange(granted, 1, Volatile.Read(ref rewards));
        // At most one life per frame is allowed for, including the three frames after the join.
        Assert.InRange(granted, 1, frames + 3);
        Assert.Equal(granted, menu.Host.Audio.CountPlayed("lifegranted"));
        Assert.Equal(saved.nyawa.ToString(), menu.Text("LivesText"));
        Assert.Equal((1000, 1, 3, 3, 1), (saved.score, saved.level, saved.hammer, saved.tnt, saved.levelmap));
    }
}
