/*
 * Runs contacts, layers, sleeping bodies and time scale through the engine with real physics
 * steps. Each test builds its scene in the Start callback, sets velocities or positions, then
 * steps the host. ContactRecorder on the objects gathers events as strings, so a test compares
 * whole lists and notices duplicates as well as gaps. Several tests let bodies idle first, because
 * a sleeping body can miss contacts unless a change of position or velocity wakes it.
 */
using System.Numerics;

namespace Ular.Platform.Tests;

public sealed class ContactTests : IDisposable
{
    readonly PhysicsScene world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Needs an object that carries a ContactRecorder; without one the lookup fails on null.
    /// </summary>
    static List<string> EventsOf(SceneObject o) => o.GetComponent<ContactRecorder>()!.Events;

    [Fact]
    public void A_trigger_meeting_a_solid_block_is_a_trigger_contact_on_both_sides_once()
    {
        SceneObject head = null!, block = null!;
        world.Start(s =>
        {
            head = PhysicsScene.Circle(s, "head", new Vector2(0, 0), 0.6f, BodyKind.Dynamic, trigger: true);
            block = PhysicsScene.Box(s, "block", new Vector2(3, 0), 0.9f);
        });
        head.GetComponent<RigidBody>()!.Velocity = new Vector2(5, 0);

        world.Host.StepUntil(() => EventsOf(head).Count > 0, 40, "the head touching the block");
        // The extra frames give a repeated begin event time to appear, which the exact one-item
        // lists would then reject.
        world.Host.Step(10);

        Assert.Equal(["trigger block"], EventsOf(head));
        Assert.Equal(["trigger head"], EventsOf(block));
    }

    [Fact]
    public void Two_solid_circles_meeting_is_a_collision_on_both_sides_once()
    {
        SceneObject a = null!, b = null!;
        world.Start(s =>
        {
            a = PhysicsScene.Circle(s, "a", new Vector2(0, 0), 0.4f, BodyKind.Dynamic);
            b = PhysicsScene.Circle(s, "b", new Vector2(2, 0), 0.4f, BodyKind.Dynamic);
        });
        a.GetComponent<RigidBody>()!.Velocity = new Vector2(5, 0);

        world.Host.StepUntil(() => EventsOf(a).Count > 0, 40, "the circles meeting");
        world.Host.Step(10);

        Assert.Equal(["collision b"], EventsOf(a));
        Assert.Equal(["collision a"], EventsOf(b));
        // Solid contacts push: b was set moving.
        Assert.True(b.GetComponent<RigidBody>()!.Velocity.X > 1f);
    }

    /// <summary>
    /// Run with the layer rule set before the colliders exist and again after, since both orders
    /// must give the same filtering.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Layers_told_apart_pass_through_each_other_while_others_still_meet(bool matrixFirst)
    {
        SceneObject snake = null!, tail = null!;
        world.Start(s =>
        {
            if (matrixFirst) s.Physics.SetLayersCollide(8, 9, false);
            snake = PhysicsScene.Circle(s, "snake", new Vector2(0, 0), 0.4f, BodyKind.Dynamic);
            tail = PhysicsScene.Circle(s, "tail", new Vector2(2, 0), 0.4f, BodyKind.Dynamic, trigger: true);
            PhysicsScene.Box(s, "wall", new Vector2(5, 0), 1f);
            // Layers set after the colliders, as a scene builder may do.
            snake.Layer = 8;
            tail.Layer = 9;
            if (!matrixFirst) s.Physics.SetLayersCollide(8, 9, false);
        });
        // The tail at x = 2 lies on the way to the wall at x = 5, so the snake has to pass through
        // it. A contact there would be the first event and end the wait early.
        snake.GetComponent<RigidBody>()!.Velocity = new Vector2(5, 0);

        world.Host.StepUntil(() => EventsOf(snake).Count > 0, 60, "the snake reaching the wall");

        Assert.Equal(["collision wall"], EventsOf(snake));
        Assert.Empty(EventsOf(tail));
        // The pair was switched off as (8, 9) and is asked for as (9, 8), so the rule must hold
        // both ways round. Layer 8 still meets itself.
        Assert.False(world.Physics.LayersCollide(9, 8));
        Assert.True(world.Physics.LayersCollide(8, 8));
    }

    [Fact]
    public void A_teleported_trigger_meets_a_block_after_sitting_idle_past_the_sleep_time()
    {
        SceneObject head = null!;
        world.Start(s =>
        {
            head = PhysicsScene.Circle(s, "head", new Vector2(0, 0), 0.6f, BodyKind.Dynamic, trigger: true);
            PhysicsScene.Box(s, "block", new Vector2(10, 0), 0.9f);
        });
        // Long enough without motion for the body to fall asleep; setting the position afterwards
        // must wake it or refresh its contacts.
        world.Host.Step(40);

        head.Transform.Position = new Vector3(9, 0, 0);
        world.Host.Step();
        Assert.Equal(["trigger block"], EventsOf(head));

        // The head has to leave before it can begin a new contact. Going back and idling again
        // also repeats the sleeping case, hence two identical events in the end.
        head.Transform.Position = new Vector3(0, 0, 0);
        world.Host.Step(40);
        head.Transform.Position = new Vector3(9, 0, 0);
        world.Host.Step();
        Assert.Equal(["trigger block", "trigger block"], EventsOf(head));
    }

    [Fact]
    public void An_idle_kinematic_body_past_the_sleep_time_meets_what_it_is_set_beside_and_moves_when_given_a_velocity()
    {
        SceneObject segment = null!;
        world.Start(s =>
        {
            segment = PhysicsScene.Circle(s, "segment", new Vector2(0, 0), 0.4f, BodyKind.Kinematic);
            PhysicsScene.Circle(s, "enemy", new Vector2(10, 0), 0.6f, BodyKind.Dynamic, trigger: true);
        });
        world.Host.Step(60);

        // Moved through its transform with no velocity, the case in which a sleeping kinematic
        // body could go unnoticed beside the trigger.
        segment.Transform.Position = new Vector3(9.5f, 0, 0);
        world.Host.Step();
        Assert.Equal(["trigger enemy"], EventsOf(segment));

        world.Host.Step(60);
        segment.GetComponent<RigidBody>()!.Velocity = new Vector2(0, 1);
        world.Host.Step(50);
        // One unit a second over 50 frames gives Y = 1, to three decimals, so the velocity must
        // take hold from the first frame after the idle spell.
        Assert.Equal(1f, segment.Transform.Position.Y, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_while_frames_still_run()
    {
        SceneObject ball = null!;
        world.Start(s => ball = PhysicsScene.Circle(s, "ball", new Vector2(0, 0), 0.4f, BodyKind.Dynamic));
        world.Host.Step();
        var body = ball.GetComponent<RigidBody>()!;
        var recorder = ball.GetComponent<ContactRecorder>()!;
        // Baselines taken after one normal frame, so the later checks count just the ten frozen
        // ones.
        int frames = recorder.Frames, steps = recorder.PhysicsSteps;

        // Set before the velocity and force, so neither gets a physics step to act in while time
        // stands still.
        world.Host.Engine.Time.TimeScale = 0f;
        body.Velocity = new Vector2(1, 0);
        body.AddForce(new Vector2(10, 0));
        world.Host.Step(10);

        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.Equal(frames + 10, recorder.Frames);
        Assert.Equal(steps, recorder.PhysicsSteps);

        world.Host.Engine.Time.TimeScale = 1f;
        world.Host.Step();
        // One frame at normal scale is enough: motion given during the freeze is kept, not
        // dropped.
        Assert.True(ball.Transform.Position.X > 0f);
    }
}
