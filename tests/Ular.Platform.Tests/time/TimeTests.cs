/*
 * Checks scaled time, sequences, repeated calls and seeded random numbers. Small behaviours start
 * their routines from OnStart, and the tests step the host a known number of frames, 60 to a
 * second, then look at counters, logs or the frame number. Frame 1 starts the waits and repeats,
 * so an interval of n frames ends on frame n + 1 when time runs at full scale.
 */
using System.Collections;

namespace Ular.Platform.Tests;

public class TimeTests
{
    sealed class Timed : Behaviour
    {
        public int Frames, Repeats;
        public List<string> Log = new();

        protected internal override void OnStart()
        {
            // The first number is the delay before the first call, the second the interval between
            // calls.
            Repeat(() => Repeats++, 1f, 1f);
            StartSequence("wait", WaitThenLog(0.5f));
        }

        protected internal override void OnFrame() => Frames++;

        IEnumerator WaitThenLog(float seconds)
        {
            Log.Add("before");
            yield return Wait.Seconds(seconds);
            Log.Add($"after@{Engine.Time.Frame}");
        }
    }

    [Fact]
    public void Time_scale_zero_stops_waits_and_repeats_but_not_per_frame_routines()
    {
        Timed timed = null!;
        using var host = TestScenes.Start(s => timed = s.CreateObject("t").AddComponent<Timed>());
        host.Step();
        Assert.Equal(new[] { "before" }, timed.Log);

        host.Engine.Time.TimeScale = 0;
        // With the scale at zero OnFrame still runs, giving 1 + 600 frames, while the wait and the
        // repeat make no progress.
        host.Step(600);
        Assert.Equal(601, timed.Frames);
        Assert.Equal(0, timed.Repeats);
        Assert.Single(timed.Log);

        host.Engine.Time.TimeScale = 1;
        host.Step(30);
        // The wait needs 0.5 s, or 30 frames of running time, all still to come after frame 601,
        // so it ends on 631. The repeat needs 60 and is first called on 661.
        Assert.Equal(new[] { "before", "after@631" }, timed.Log);
        host.Step(30);
        Assert.Equal(1, timed.Repeats);
        host.Step(60);
        Assert.Equal(2, timed.Repeats);
    }

    [Theory]
    [InlineData(0.6f, 36)]
    [InlineData(1f, 60)]
    [InlineData(0.4f, 24)]
    public void A_wait_ends_on_the_frame_its_scaled_seconds_are_reached(float seconds, int frames)
    {
        // Minus one means the wait did not end. The five spare frames let a late ending show up as
        // a wrong frame number.
        var done = -1L;
        using var host = TestScenes.Start(s => s.CreateObject("t").AddComponent<Starter>().Routine = b => After(b, seconds, f => done = f));
        host.Step(frames + 5);
        Assert.Equal(1 + frames, done);
    }

    static IEnumerator After(Behaviour b, float seconds, Action<long> done)
    {
        yield return Wait.Seconds(seconds);
        done(b.Engine.Time.Frame);
    }

    sealed class Starter : Behaviour
    {
        public Func<Behaviour, IEnumerator>? Routine;
        /// <summary>
        /// Runs in the first step, not when the component is added, so a test may still set Routine
        /// after TestScenes.Start returns. It must be set by then.
        /// </summary>
        protected internal override void OnStart() => StartSequence(Routine!(this));
    }

    [Fact]
    public void Sequences_stop_by_name_and_all_at_once()
    {
        var log = new List<string>();
        Starter starter = null!;
        using var host = TestScenes.Start(s => starter = s.CreateObject("t").AddComponent<Starter>());
        starter.Routine = _ => Endless(log, "x");
        host.Step();
        starter.StartSequence("named", Endless(log, "n"));
        host.Step();
        starter.StopSequence("named");
        host.Step();
        starter.StopAllSequences();
        host.Step();

        // Frame 1 logs x. Starting "named" logs n at once, as a sequence runs up to its first
        // yield when started. Frame 2 logs x and n, frame 3 x alone after the stop by name, and
        // frame 4 nothing.
        Assert.Equal(new[] { "x", "n", "x", "n", "x" }, log);
    }

    static IEnumerator Endless(List<string> log, string word)
    {
        while (true)
        {
            log.Add(word);
            yield return null;
        }
    }

    [Fact]
    public void A_sequence_ends_when_its_object_goes()
    {
        var log = new List<string>();
        Starter starter = null!;
        using var host = TestScenes.Start(s => starter = s.CreateObject("t").AddComponent<Starter>());
        starter.Routine = _ => Endless(log, "x");
        host.Step(2);
        host.Scene.Remove(starter.Owner);
        host.Step(3);

        // Removed during frame 3's set-up: it still runs in that frame, then never again.
        Assert.Equal(3, log.Count);
    }

    sealed class Repeater : Behaviour
    {
        public int Calls;
        public bool CancelOnSecond;

        protected internal override void OnStart() => Repeat(Call, 0.5f, 0.5f);

        void Call()
        {
            Calls++;
            // Cancels from inside the repeated call itself, while that call is still being carried
            // out.
            if (CancelOnSecond && Calls == 2) CancelRepeats();
        }
    }

    [Theory]
    [InlineData("left alone", 5)]
    [InlineData("cancelled by itself on its second call", 2)]
    [InlineData("cancelled by another after its second call", 2)]
    [InlineData("removed after its second call", 2)]
    public void A_repeated_call_comes_every_interval_until_cancelled_or_its_object_goes(string what, int calls)
    {
        // The second repeater is left alone in every case and must reach five calls, which shows
        // that cancelling or removing one does not touch the other.
        Repeater repeater = null!, other = null!;
        using var host = TestScenes.Start(s =>
        {
            repeater = s.CreateObject("r").AddComponent<Repeater>();
            other = s.CreateObject("o").AddComponent<Repeater>();
        });
        repeater.CancelOnSecond = what == "cancelled by itself on its second call";
        // 1.2 s, between the second call and the third.
        host.Step(72);
        if (what == "cancelled by another after its second call") repeater.CancelRepeats();
        if (what == "removed after its second call") host.Scene.Remove(repeater.Owner);
        // 2.8 s: the fifth call came at 2.5 s.
        host.Step(96);

        // Calls fall on frames 31, 61, 91, 121 and 151. The first stop at frame 72 lies after two
        // of them, and the end at frame 168 after five.
        Assert.Equal(calls, repeater.Calls);
        Assert.Equal(5, other.Calls);
    }

    [Fact]
    public void The_same_seed_draws_the_same_numbers()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var c = new RandomSource(8);
        // ToList fixes the draws; a lazy query would draw further numbers from the source on each
        // later pass.
        var drawsA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 29)).ToList();
        Assert.Equal(drawsA, Enumerable.Range(0, 50).Select(_ => b.Range(0, 29)));
        Assert.NotEqual(drawsA, Enumerable.Range(0, 50).Select(_ => c.Range(0, 29)));
        // The upper bound of Range is exclusive, so 29 gives at most 28.
        Assert.All(drawsA, d => Assert.InRange(d, 0, 28));
    }
}
