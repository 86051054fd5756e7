using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ular.Platform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Benchmarks;

/// <summary>
/// A bare physics world copied from a scene's bodies and colliders: the same shapes, kinds, masses, drags,
/// layer filters, velocities and trigger handling, with the library's own broad phase and, when asked, the
/// enemies pushed once a second as the game does, but no engine around it. What a play frame's physics costs
/// at the least.
/// </summary>
sealed class RawWorld
{
    const int StepsPerPush = 50;
    const float Push = 10f;
    const double FrameSeconds = 1.0 / 60.0;

    readonly World world = new(AetherVector2.Zero);
    readonly List<Body> pushed = new();
    readonly Dictionary<SceneObject, Body> bodyOf = new();
    readonly Random random = new(7);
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
            if (pushEnemies && o.Tag is "enemy" or "cimamang") pushed.Add(body);
        }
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
            foreach (var body in pushed)
                body.ApplyForce(random.Next(4) switch
                {
                    0 => new AetherVector2(0, Push),
                    1 => new AetherVector2(0, -Push),
                    2 => new AetherVector2(-Push, 0),
                    _ => new AetherVector2(Push, 0),
                });
        world.Step(Clock.PhysicsStep);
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
