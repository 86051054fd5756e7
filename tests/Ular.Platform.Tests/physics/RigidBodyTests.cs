/*
 * Checks how a RigidBody and its object's Transform keep each other up to date, and how force,
 * velocity, mass and body kind act on both. A test builds bodies inside Start, sets velocities or
 * forces afterwards, runs whole frames with Step, and compares the body's Position with the
 * Transform. A step moves the body and writes its place back to the Transform; a Transform set by
 * the test moves the body in turn. Expected distances are velocity times 0.02 seconds for each
 * step.
 */
using System.Numerics;

namespace Ular.Platform.Tests;

public sealed class RigidBodyTests : IDisposable
{
    readonly PhysicsScene world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void A_force_changes_velocity_by_force_over_mass_times_the_step_for_one_step(float mass, bool colliderFirst)
    {
        SceneObject ball = null!;
        world.Start(s =>
        {
            ball = s.CreateObject("ball");
            ball.Transform.Position = new Vector3(0, 0, 5);
            // Mass set before a collider and FixedRotation, which both make the library recompute it.
            if (colliderFirst) ball.AddComponent<CircleCollider>().Radius = 0.4f;
            var body = ball.AddComponent<RigidBody>();
            body.Mass = mass;
            if (!colliderFirst) ball.AddComponent<CircleCollider>().Radius = 0.4f;
            // Mass was set earlier, so the velocity checked below comes out right only if the
            // chosen mass outlives this change and, in one of the cases, a collider added later.
            body.FixedRotation = true;
        });
        var rb = ball.GetComponent<RigidBody>()!;

        rb.AddForce(new Vector2(10, 0));
        world.Host.Step();
        // For mass 1 this is 10 / 1 * 0.02 = 0.2, and for mass 3 about 0.067.
        float v = 10f / mass * Clock.PhysicsStep;
        Assert.Equal(v, rb.Velocity.X, 5);
        // The step applies the new velocity to the position at once: 0.2 * 0.02 = 0.004 for mass
        // 1, not half of that.
        Assert.Equal(v * Clock.PhysicsStep, ball.Transform.Position.X, 5);
        Assert.Equal(5f, ball.Transform.Position.Z);

        // A second step with no new force must leave the velocity alone, which shows that the
        // force was used up and that nothing slows the ball by default.
        world.Host.Step();
        Assert.Equal(v, rb.Velocity.X, 5);
        Assert.Equal(rb.Position.X, ball.Transform.Position.X);
    }

    [Fact]
    public void A_frozen_body_is_hit_but_never_moved_while_its_transform_still_places_it()
    {
        SceneObject frozen = null!, ball = null!;
        world.Start(s =>
        {
            frozen = PhysicsScene.Circle(s, "frozen", new Vector2(0, 0), 0.4f, BodyKind.Dynamic);
            frozen.GetComponent<RigidBody>()!.FreezePosition = true;
            ball = PhysicsScene.Circle(s, "ball", new Vector2(2, 0), 0.4f, BodyKind.Dynamic);
        });
        // The gap between the circles is 2 - 0.8 = 1.2 and the ball covers 0.1 a step, so they
        // meet after about 12 of the 40 steps.
        ball.GetComponent<RigidBody>()!.Velocity = new Vector2(-5, 0);

        world.Host.Step(40);

        // One event only: a contact that lasts or ends adds nothing more to the list.
        Assert.Equal(new[] { "collision ball" }, frozen.GetComponent<ContactRecorder>()!.Events);
        Assert.Equal(Vector3.Zero, frozen.Transform.Position);
        Assert.True(ball.GetComponent<RigidBody>()!.Velocity.X > -0.5f, "the frozen body stops the ball");
        // Freezing holds the body against the simulation, not against the game, so a Transform set
        // by hand must survive the step and reach the body.
        frozen.Transform.Position = new Vector3(0, 3, 0);
        world.Host.Step();
        Assert.Equal(new Vector3(0, 3, 0), frozen.Transform.Position);
        Assert.Equal(new Vector2(0, 3), frozen.GetComponent<RigidBody>()!.Position);
    }

    [Fact]
    public void A_body_under_a_moved_and_turned_parent_writes_its_world_place_back_keeping_depth_and_facing()
    {
        SceneObject parent = null!, ball = null!;
        world.Start(s =>
        {
            parent = s.CreateObject("parent");
            parent.Transform.LocalPosition = new Vector3(4, -2, 1);
            parent.Transform.LocalRotation = Angles.Z(30);
            ball = PhysicsScene.Circle(s, "ball", Vector2.Zero, 0.4f, BodyKind.Dynamic);
            // With keepWorld false the ball takes its place from the local values set next. In the
            // world that gives a depth of 1 + 2 = 3 and an angle of 30 + 10 = 40 degrees.
            ball.SetParent(parent, keepWorld: false);
            ball.Transform.LocalPosition = new Vector3(1, 0, 2);
            ball.Transform.LocalRotation = Angles.Z(10);
        });
        var rb = ball.GetComponent<RigidBody>()!;
        rb.Velocity = new Vector2(3, 1);

        world.Host.Step(5);

        var at = ball.Transform.Position;
        Assert.Equal(rb.Position.X, at.X, 4);
        Assert.Equal(rb.Position.Y, at.Y, 4);
        // Physics knows only x, y and the angle about z, so writing back must leave both the world
        // and the local depth as they were, although the parent is moved and turned.
        Assert.Equal(3f, at.Z, 4);
        Assert.Equal(2f, ball.Transform.LocalPosition.Z, 4);
        Assert.Equal(40f, ball.Transform.AngleZ, 3);
        Assert.Equal(10f, Angles.DegreesOf(ball.Transform.LocalRotation), 3);
    }

    [Fact]
    public void A_kinematic_body_moves_by_velocity_only_and_a_static_one_not_at_all()
    {
        SceneObject kinematic = null!, fixedOne = null!;
        world.Start(s =>
        {
            kinematic = PhysicsScene.Circle(s, "kinematic", new Vector2(0, 0), 0.4f, BodyKind.Kinematic);
            fixedOne = PhysicsScene.Circle(s, "static", new Vector2(0, 5), 0.4f, BodyKind.Static);
        });
        var k = kinematic.GetComponent<RigidBody>()!;
        var st = fixedOne.GetComponent<RigidBody>()!;
        k.Velocity = new Vector2(1, 0);
        // A kinematic body ignores forces; had this one counted, the x checked below would be more
        // than the 0.02 that the velocity alone gives.
        k.AddForce(new Vector2(100, 0));
        st.Velocity = new Vector2(1, 0);

        world.Host.Step();

        Assert.Equal(0.02f, kinematic.Transform.Position.X, 5);
        // A static body does not even keep the velocity it was given: it reads back as zero.
        Assert.Equal(Vector2.Zero, st.Velocity);
        Assert.Equal(new Vector3(0, 5, 0), fixedOne.Transform.Position);
    }

    [Fact]
    public void Children_written_back_after_their_moving_parent_are_placed_through_where_it_went()
    {
        SceneObject parent = null!, early = null!, late = null!;
        world.Start(s =>
        {
            // Made before its parent, so written back before it in each step.
            early = PhysicsScene.Circle(s, "early", new Vector2(0, 5), 0.4f, BodyKind.Dynamic);
            parent = PhysicsScene.Circle(s, "parent", new Vector2(10, 0), 0.4f, BodyKind.Dynamic);
            early.SetParent(parent);
            // Made after the parent, so by the time this one is written back the parent's
            // Transform has already moved in the same step.
            late = PhysicsScene.Circle(s, "late", new Vector2(0, -5), 0.4f, BodyKind.Dynamic);
            late.SetParent(parent);
        });
        parent.GetComponent<RigidBody>()!.Velocity = new Vector2(2, 0);
        early.GetComponent<RigidBody>()!.Velocity = new Vector2(0, 1);
        late.GetComponent<RigidBody>()!.Velocity = new Vector2(0, -1);

        world.Host.Step(3);

        // After three steps the parent is near x = 10.12 while this body is still at x = 0, so its
        // local x must have become about -10.12. Using the parent's earlier place would leave the
        // child off by the parent's last move.
        var body = late.GetComponent<RigidBody>()!.Position;
        Assert.Equal(body.X, late.Transform.Position.X, 4);
        Assert.Equal(body.Y, late.Transform.Position.Y, 4);
        Assert.Equal(parent.GetComponent<RigidBody>()!.Position.X, parent.Transform.Position.X, 4);
    }

    [Fact]
    public void A_body_is_written_back_through_its_parent_where_the_game_last_put_it()
    {
        SceneObject parent = null!, ball = null!;
        world.Start(s =>
        {
            parent = s.CreateObject("parent");
            ball = PhysicsScene.Circle(s, "ball", new Vector2(1, 0), 0.4f, BodyKind.Dynamic);
            ball.SetParent(parent);
        });
        var rb = ball.GetComponent<RigidBody>()!;
        rb.Velocity = new Vector2(1, 0);
        world.Host.Step();

        // Moving the parent between steps carries the ball along. The next step must start from y
        // = 4 and add only the ball's own motion, ending near (1.04, 4).
        parent.Transform.Position = new Vector3(0, 4, 0);
        world.Host.Step();

        Assert.Equal(rb.Position.X, ball.Transform.Position.X, 4);
        Assert.Equal(rb.Position.Y, ball.Transform.Position.Y, 4);
        Assert.Equal(4f, rb.Position.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_body_writes_back_the_moves_of_its_velocity_whether_set_before_or_after_it_became_kinematic(bool velocityFirst)
    {
        SceneObject o = null!;
        world.Start(s => o = PhysicsScene.Circle(s, "k", Vector2.Zero, 0.4f, BodyKind.Dynamic));
        var rb = o.GetComponent<RigidBody>()!;
        // A velocity set while the body is dynamic has to survive the change of kind, and one set
        // afterwards has to take effect just the same.
        if (velocityFirst) rb.Velocity = new Vector2(0, 2);
        rb.BodyKind = BodyKind.Kinematic;
        if (!velocityFirst) rb.Velocity = new Vector2(0, 2);

        world.Host.Step(2);
        // Two steps at 2 units a second: 2 * 2 * 0.02 = 0.08.
        Assert.Equal(0.08f, o.Transform.Position.Y, 5);

        rb.Velocity = Vector2.Zero;
        world.Host.Step(2);
        Assert.Equal(0.08f, o.Transform.Position.Y, 5);
        // Moving again after a rest checks that a body which stood still is once more written
        // back: 0.08 - 0.04 = 0.04.
        rb.Velocity = new Vector2(0, -2);
        world.Host.Step();
        Assert.Equal(0.04f, o.Transform.Position.Y, 5);
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        SceneObject o = null!;
        world.Start(s => o = PhysicsScene.Circle(s, "o", Vector2.Zero, 0.4f, BodyKind.Dynamic));
        var rb = o.GetComponent<RigidBody>()!;

        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.LinearDrag = -1f);
        // NaN compares false with everything, so a plain check for zero or less would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => o.GetComponent<CircleCollider>()!.Radius = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.SetLayersCollide(-1, 0, false));
        // An object takes one RigidBody; a second is refused as a wrong operation, not as a bad
        // value.
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<RigidBody>());
        // The refused mass of 0 left the earlier value of 1 in place.
        Assert.Equal(1f, rb.Mass);
    }

    [Fact]
    public void Loading_another_scene_ends_every_body_of_the_old_one()
    {
        world.Start(s => PhysicsScene.Box(s, "block", Vector2.Zero, 1f));
        world.Host.Engine.Scenes.Register("Other", _ => { });
        // Kept in a local because world.Physics gives the new scene's world once the load is done.
        var old = world.Physics;
        Assert.Equal(1, old.BodyCount);

        world.Host.Engine.Scenes.Load("Other");
        world.Host.Step();

        // BodyCount can still be read on the ended world, while a query on it throws.
        Assert.Equal(0, old.BodyCount);
        Assert.Throws<ObjectDisposedException>(() => old.QueryPoint(Vector2.Zero));
        Assert.Equal(0, world.Physics.BodyCount);
    }
}
