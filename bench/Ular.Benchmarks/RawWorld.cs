using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ular.Game;
using Ular.Platform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Benchmarks;

/// <summary>
/// A bare physics world copied from a scene's bodies and colliders: the same shapes, kinds, masses, drags,
/// layer filters, velocities and trigger handling, bodies held in place as the game holds them, with the
/// library's own broad phase and, when asked, the enemies pushed once a second from the game's own table of
/// pushes, but no engine around it. What a play frame's physics costs at the least.
/// </summary>
sealed class RawWorld
{
    const int StepsPerPush = 50;
    // The game's table: draws 1 to 16 push up, down, left or right by turns, 17 by the snake's place.
    const int PushKinds = 17;
    const double FrameSeconds = 1.0 / 60.0;

    readonly World world = new(AetherVector2.Zero);
    readonly List<(Body Body, float Speed, Body? Towards)> pushed = new();
    readonly List<Body> frozen = new();
    readonly List<(AetherVector2 Position, float Angle)> frozenAt = new();
    readonly Dictionary<SceneObject, Body> bodyOf = new();
    // The pushes' own draws: over 30000 frames from the level-100 benchmark's start these leave as many
    // touching contacts a step as the game's (43.1 against 42.6; seed 7 left 46.6, a heavier floor).
    readonly Random random = new(3);
    int steps;
    double physicsTime;

    public RawWorld(Scene scene, bool idleKinematicSleep, bool pushEnemies = true)
    {
        world.ContactManager.PreSolve = static (Contact c, ref Manifold _) =>
        {
            if (c.FixtureA.Tag is true || c.FixtureB.Tag is true) c.Enabled = false;
        };
        foreach (var o in scene.Objects)
        {
            var colliders = o.Components.OfType<Collider>().ToList();
            if (colliders.Count == 0 || !o.ActiveInHierarchy) continue;
            var rb = o.GetComponent<RigidBody>();
            var kind = rb?.BodyKind ?? BodyKind.Static;
            var p = o.Transform.Position;
            var body = world.CreateBody(new AetherVector2(p.X, p.Y), o.Transform.AngleZ * MathF.PI / 180f, kind switch
            {
                BodyKind.Static => BodyType.Static,
                BodyKind.Kinematic => BodyType.Kinematic,
                _ => BodyType.Dynamic,
            });
            bodyOf[o] = body;
            foreach (var c in colliders)
            {
                var offset = new AetherVector2(c.Offset.X, c.Offset.Y);
                var fixture = c switch
                {
                    BoxCollider box => body.CreateRectangle(box.Size.X, box.Size.Y, 1f, offset),
                    CircleCollider circle => body.CreateCircle(circle.Radius, 1f, offset),
                    _ => throw new InvalidOperationException(c.GetType().Name),
                };
                fixture.Tag = c.IsTrigger;
                fixture.CollisionCategories = (Category)(1 << o.Layer);
                int mask = 0;
                for (int layer = 0; layer < Layers.Count; layer++)
                    if (scene.Physics.LayersCollide(o.Layer, layer)) mask |= 1 << layer;
                fixture.CollidesWith = (Category)mask;
            }
            body.SleepingAllowed = kind == BodyKind.Static || (idleKinematicSleep && kind == BodyKind.Kinematic);
            if (rb is null) continue;
            body.LinearDamping = rb.LinearDrag;
            body.FixedRotation = rb.FixedRotation;
            if (kind != BodyKind.Dynamic) continue;
            body.Mass = rb.Mass;
            body.LinearVelocity = new AetherVector2(rb.Velocity.X, rb.Velocity.Y);
            if (rb.FreezePosition) frozen.Add(body);
        }
        if (!pushEnemies) return;
        foreach (var o in scene.Objects)
            if (o.GetComponent<Enemy>() is { } enemy && bodyOf.TryGetValue(o, out var body))
                pushed.Add((body, enemy.speed, enemy.player is { } p ? bodyOf.GetValueOrDefault(p) : null));
    }

    public int BodyCount => world.BodyList.Count;

    /// <summary>The copy of <paramref name="o"/>'s body.</summary>
    public Body BodyOf(SceneObject o) => bodyOf[o];

    /// <summary>
    /// Puts a kinematic body at a new place as cheaply as the library allows: no contact search now, the step's
    /// own search finds what it touches; awake, so the step sees it.
    /// </summary>
    public static void Place(Body body, AetherVector2 at)
    {
        body.SetTransformIgnoreContacts(ref at, body.Rotation);
        body.Awake = true;
    }

    public void Step()
    {
        if (steps++ % StepsPerPush == 0)
            foreach (var (body, speed, towards) in pushed)
                body.ApplyForce(PushOf(random.Next(1, PushKinds + 1), speed, towards));
        frozenAt.Clear();
        foreach (var body in frozen) frozenAt.Add((body.Position, body.Rotation));
        world.Step(Clock.PhysicsStep);
        // What hits a held body bounces off it; the body itself goes back where it was, at rest.
        for (int i = 0; i < frozen.Count; i++)
        {
            var (at, angle) = frozenAt[i];
            frozen[i].SetTransform(ref at, angle);
            frozen[i].LinearVelocity = AetherVector2.Zero;
            frozen[i].AngularVelocity = 0f;
        }
    }

    static AetherVector2 PushOf(int kind, float speed, Body? towards)
    {
        if (kind == PushKinds)
        {
            if (towards is null) return AetherVector2.Zero;
            var p = towards.Position;
            return new AetherVector2(p.X * speed / 4, p.Y * speed / 4);
        }
        return (kind % 4) switch
        {
            1 => new AetherVector2(0, speed),
            2 => new AetherVector2(0, -speed),
            3 => new AetherVector2(-speed, 0),
            _ => new AetherVector2(speed, 0),
        };
    }

    /// <summary>The steps due in one game frame of 1/60 s, counted as the game counts them: five frames in six take one.</summary>
    public void Frame()
    {
        physicsTime += FrameSeconds;
        while (physicsTime >= Clock.PhysicsStep - 1e-7)
        {
            Step();
            physicsTime -= Clock.PhysicsStep;
        }
    }
}
