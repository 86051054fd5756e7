/*
 * Makes a behaviour throw from one chosen place and checks what the engine does about it. Start
 * builds a scene in which the Thrower on "Faulty" can reach each of those places, Provoke taps the
 * button if needed and runs frames, and the test then reads the fault list, the log and the
 * Enabled flag. Thrower "Calm" counts frames to show that the others keep running. The swallow
 * option decides whether a caught exception stays inside the engine or is thrown on to the test
 * after being recorded.
 */
using System.Collections;
using System.Numerics;
using Ular.Platform.Tests.Ui;

namespace Ular.Platform.Tests;

/// <summary>The engine catches what a behaviour throws, logs it once, switches the behaviour off and goes on.</summary>
public class BarrierTests
{
    /// <summary>Throws from the one place it is told to, once it gets there; counts its own frames.</summary>
    sealed class Thrower : Behaviour
    {
        public string ThrowIn = "";
        public int Frames;

        void Fail(string where)
        {
            if (ThrowIn == where) throw new InvalidOperationException("boom in " + where);
        }

        protected internal override void OnCreated() => Fail("created");

        protected internal override void OnStart()
        {
            Fail("start");
            if (ThrowIn == "sequence") StartSequence(Failing());
            if (ThrowIn == "repeat") Repeat(() => Fail("repeat"), 0.01f, 0.01f);
        }

        protected internal override void OnFrame()
        {
            Frames++;
            Fail("frame");
            // The leave hook runs only when the object goes, so in this case the thrower removes
            // its own object in its second frame.
            if (ThrowIn == "leave" && Frames == 2) Scene.Remove(Owner);
        }

        protected internal override void OnPhysicsStep() => Fail("physics");

        protected internal override void OnTriggerBegin(Collider other) => Fail("trigger");

        protected internal override void OnLeave() => Fail("leave");

        public void Clicked() => Fail("click");

        public void AdvertLoaded(object? sender, EventArgs e) => Fail("advert");

        IEnumerator Failing()
        {
            // A sequence runs up to its first yield inside StartSequence, so without this pause
            // the exception would come out of the start-up instead of the sequence.
            yield return null;
            Fail("sequence");
        }
    }

    /// <summary>A scene with the thrower "Faulty" (on a trigger circle that runs into a block) and a bystander "Calm".</summary>
    static (HeadlessHost host, Thrower faulty, Thrower calm) Start(string throwIn, bool swallow = true)
    {
        // Filled in by the build callback, which has run by the time host.Start returns.
        Thrower faulty = null!, calm = null!;
        var host = new HeadlessHost(new HeadlessOptions { SwallowBehaviourFaults = swallow, FrameSeconds = Clock.PhysicsStep });
        host.Engine.Scenes.Register("T", s =>
        {
            var o = s.CreateObject("Faulty");
            o.Transform.Position = new Vector3(2f, 0, 0);
            o.AddComponent<RigidBody>().BodyKind = BodyKind.Dynamic;
            var c = o.AddComponent<CircleCollider>();
            c.Radius = 0.6f;
            c.IsTrigger = true;
            faulty = o.AddComponent<Thrower>();
            // Set after AddComponent and still in time for the "created" case, because OnCreated
            // runs once the build callback is done.
            faulty.ThrowIn = throwIn;
            s.CreateObject("Block").AddComponent<BoxCollider>().Size = new Vector2(0.9f);
            calm = s.CreateObject("Calm").AddComponent<Thrower>();
            var layer = UiFixture.Layer(s, "Canvas");
            UiFixture.ButtonBox(s, "FaultyBtn", layer.Owner, 0, 0, 100, 100, faulty.Clicked);
        });
        host.Start("T");
        // At 10 units a second the circle moves 0.2 a step. It touches the block when x falls
        // below 0.6 + 0.45 = 1.05, about five steps from x = 2, well within the 20 frames Provoke
        // runs.
        faulty.Owner.GetComponent<RigidBody>()!.Velocity = new Vector2(-10, 0);
        return (host, faulty, calm);
    }

    static void Provoke(HeadlessHost host, string throwIn)
    {
        // The point is the middle of the 100 by 100 button that Start places at the corner.
        if (throwIn == "click") host.Tap(new Vector2(50, 50));
        host.Step(20);
    }

    [Theory]
    [InlineData("created", "The created hook")]
    [InlineData("start", "The start-up")]
    [InlineData("frame", "The per-frame routine")]
    [InlineData("physics", "The physics-step hook")]
    [InlineData("trigger", "The trigger contact handler")]
    [InlineData("sequence", "A timed sequence")]
    [InlineData("repeat", "A repeated call")]
    [InlineData("click", "The click handler on \"FaultyBtn\"")]
    [InlineData("leave", "The leave hook")]
    public void A_throwing_behaviour_is_logged_once_and_switched_off_while_the_scene_goes_on(string throwIn, string where)
    {
        var (host, faulty, calm) = Start(throwIn);
        using var _ = host;

        Provoke(host, throwIn);
        // Further frames give a behaviour that was not switched off the chance to throw again,
        // which would break the single-fault check.
        host.Step(5);

        var line = Assert.Single(host.Engine.Faults.Caught);
        Assert.StartsWith(where + " of Thrower on \"Faulty\" threw", line);
        Assert.Contains("boom in " + throwIn, line);
        Assert.Contains(" at ", line); // the stack
        Assert.Single(host.Log.Lines, l => l == line);
        Assert.False(faulty.Enabled);
        // Calm adds one in each frame, so equality with the engine's frame number means it missed
        // none, including the frame of the fault.
        Assert.Equal(host.Engine.Time.Frame, calm.Frames);
    }

    [Fact]
    public void A_click_handler_that_is_no_behaviour_method_is_removed_and_the_next_handlers_still_run()
    {
        int later = 0;
        using var host = UiFixture.Start(s =>
        {
            var layer = UiFixture.Layer(s, "Canvas");
            // A lambda like this belongs to no behaviour that could be switched off, so the engine
            // drops the handler itself from the button.
            var button = UiFixture.ButtonBox(s, "Btn", layer.Owner, 0, 0, 100, 100, () => throw new InvalidOperationException("closure"));
            button.OnClick.AddListener(() => later++);
        });
        // With rethrowing off, the exception does not come out of Tap and the handler after it
        // gets its turn.
        host.Engine.Faults.Rethrow = false;

        host.Tap(new Vector2(50, 50));
        host.Tap(new Vector2(50, 50));

        Assert.Single(host.Engine.Faults.Caught);
        Assert.Contains("on \"Btn\" threw; the handler is removed", host.Engine.Faults.Caught[0]);
        // The counter rises on both taps, while the throwing handler ran on the first only, hence
        // one fault.
        Assert.Equal(2, later);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_advert_handler_is_caught_like_a_hook_and_the_other_handlers_still_hear_of_the_answer(bool swallow)
    {
        var (host, faulty, _) = Start("advert", swallow);
        using var _ = host;
        var clock = new ManualAdScheduler();
        // The service reports to the same fault list as the engine, which is how an event handler
        // gets the treatment of a hook.
        var ads = new SimulatedAdService(AdSimulationMode.Instant, clock) { Faults = host.Engine.Faults };
        int heard = 0;
        ads.RewardedVideo.Loaded += faulty.AdvertLoaded;
        ads.RewardedVideo.Loaded += (_, _) => heard++;
        ads.RewardedVideo.Load(new AdRequest(), "rewarded-unit");

        // Load only queues the answer; advancing the clock, even by zero, delivers it and so
        // raises Loaded.
        if (swallow) clock.Advance(0);
        else Assert.Equal("boom in advert", Assert.Throws<InvalidOperationException>(() => clock.Advance(0)).Message);

        var line = Assert.Single(host.Engine.Faults.Caught);
        Assert.StartsWith("The video's load handler of Thrower on \"Faulty\" threw", line);
        Assert.False(faulty.Enabled);
        // When the exception is thrown on, it leaves before the second handler is called, so heard
        // stays 0. The video counts as loaded either way.
        Assert.Equal(swallow ? 1 : 0, heard);
        Assert.True(ads.RewardedVideo.IsLoaded);
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("sequence")]
    [InlineData("click")]
    public void The_test_host_fails_on_a_caught_exception_unless_told_otherwise(string throwIn)
    {
        var (host, faulty, _) = Start(throwIn, swallow: false);
        using var _ = host;

        var e = Assert.Throws<InvalidOperationException>(() => Provoke(host, throwIn));

        Assert.Equal("boom in " + throwIn, e.Message);
        // Recording the fault and switching the behaviour off both happen even though the
        // exception goes on to the test.
        Assert.Single(host.Engine.Faults.Caught);
        Assert.False(faulty.Enabled);
    }
}
