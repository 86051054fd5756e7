using nkast.Aether.Physics2D.Dynamics;
using Ular.Platform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Benchmarks;

/// <summary>
/// One body of a scene, as plain values: its place, kind, mass, drag and shapes with their layer filters and
/// trigger flags. Made from a built scene once, it can be put into a bare physics world as often as wanted,
/// with nothing of the engine around it.
/// </summary>
sealed record BodyPlan(AetherVector2 Position, float Angle, BodyType Type, bool SleepingAllowed, float Drag, bool FixedRotation, float Mass, AetherVector2 Velocity, bool Pushed, BodyPlan.Shape[] Shapes)
{
    public sealed record Shape(bool IsCircle, AetherVector2 Size, float Radius, AetherVector2 Offset, bool IsTrigger, Category Categories, Category CollidesWith);

    /// <summary>The bodies of <paramref name="scene"/>'s active objects that have colliders, in the scene's order.</summary>
    public static List<BodyPlan> Of(Scene scene, bool idleKinematicSleep)
    {
        var plans = new List<BodyPlan>();
        foreach (var o in scene.Objects)
        {
            var colliders = o.Components.OfType<Collider>().ToList();
            if (colliders.Count == 0 || !o.ActiveInHierarchy) continue;
            var rb = o.GetComponent<RigidBody>();
            var kind = rb?.BodyKind ?? BodyKind.Static;
            int mask = 0;
            for (int layer = 0; layer < Layers.Count; layer++)
                if (scene.Physics.LayersCollide(o.Layer, layer)) mask |= 1 << layer;
            var shapes = colliders.Select(c => c switch
            {
                BoxCollider box => new Shape(false, new AetherVector2(box.Size.X, box.Size.Y), 0f, new AetherVector2(c.Offset.X, c.Offset.Y), c.IsTrigger, (Category)(1 << o.Layer), (Category)mask),
                CircleCollider circle => new Shape(true, AetherVector2.Zero, circle.Radius, new AetherVector2(c.Offset.X, c.Offset.Y), c.IsTrigger, (Category)(1 << o.Layer), (Category)mask),
                _ => throw new InvalidOperationException(c.GetType().Name),
            }).ToArray();
            var p = o.Transform.Position;
            plans.Add(new BodyPlan(new AetherVector2(p.X, p.Y), o.Transform.AngleZ * MathF.PI / 180f, kind switch
            {
                BodyKind.Static => BodyType.Static,
                BodyKind.Kinematic => BodyType.Kinematic,
                _ => BodyType.Dynamic,
            }, kind == BodyKind.Static || (idleKinematicSleep && kind == BodyKind.Kinematic), rb?.LinearDrag ?? 0f, rb?.FixedRotation ?? false, rb?.Mass ?? 1f,
                kind == BodyKind.Dynamic ? new AetherVector2(rb!.Velocity.X, rb.Velocity.Y) : AetherVector2.Zero, o.Tag is "enemy" or "cimamang", shapes));
        }
        return plans;
    }

    /// <summary>Makes this body in <paramref name="world"/>, shapes and settings as the scene had them.</summary>
    public Body AddTo(World world)
    {
        var body = world.CreateBody(Position, Angle, Type);
        foreach (var s in Shapes)
        {
            var fixture = s.IsCircle ? body.CreateCircle(s.Radius, 1f, s.Offset) : body.CreateRectangle(s.Size.X, s.Size.Y, 1f, s.Offset);
            fixture.Tag = s.IsTrigger;
            fixture.CollisionCategories = s.Categories;
            fixture.CollidesWith = s.CollidesWith;
        }
        body.SleepingAllowed = SleepingAllowed;
        body.LinearDamping = Drag;
        body.FixedRotation = FixedRotation;
        if (Type != BodyType.Dynamic) return body;
        body.Mass = Mass;
        body.LinearVelocity = Velocity;
        return body;
    }
}
