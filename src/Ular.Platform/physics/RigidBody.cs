using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Platform;

/// <summary>
/// The 2D rigid body of this object's colliders; colliders may be added before or after it, and its settings
/// changed at any time. Setting the object's transform (or a parent's) moves the body at once; after each
/// physics step a dynamic or kinematic body writes its place back into the transform, keeping z.
/// Dynamic bodies never sleep; an idle kinematic one sleeps until its transform is set, so a body that is
/// teleported meets what it lands on in the next step either way.
/// </summary>
public sealed class RigidBody : Component
{
    Body? body;
    bool inWorld;
    bool isImplicit;
    BodyKind kind = BodyKind.Dynamic;
    float mass = 1f;
    float linearDrag;
    bool fixedRotation;
    AetherVector2 placedPosition;
    float placedAngle;

    /// <summary>Place of the body among the world's bodies in the order they were made.</summary>
    internal long Order { get; private set; }

    /// <summary>Among the world's bodies that write their place back after a step.</summary>
    internal bool IsMoving { get; set; }

    public BodyKind BodyKind
    {
        get => kind;
        set
        {
            kind = value;
            ApplySettings();
        }
    }

    /// <summary>Mass of a dynamic body, whatever its colliders' sizes; 1 unless set.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be finite and above 0.");
            mass = value;
            ApplySettings();
        }
    }

    /// <summary>Slows the body each step: velocity × (1 − drag × step), so drag ≥ 50 stops it dead.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be finite and 0 or more.");
            linearDrag = value;
            ApplySettings();
        }
    }

    /// <summary>Keeps the body from turning, whatever pushes it.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            ApplySettings();
        }
    }

    /// <summary>
    /// A dynamic body that collides and reports contacts like any other but that physics never moves: it
    /// stays where its transform puts it, and what hits it bounces off as off a wall.
    /// </summary>
    public bool FreezePosition { get; set; }

    /// <summary>World units per second. A static body keeps 0.</summary>
    public Vector2 Velocity
    {
        get => Aether.LinearVelocity.ToNumerics();
        set
        {
            Aether.LinearVelocity = value.ToAether();
            if (inWorld && kind == BodyKind.Kinematic) Scene.Physics.SetMoving(this, MovesInStep());
        }
    }

    /// <summary>World position of the body.</summary>
    public Vector2 Position => Aether.Position.ToNumerics();

    Body Aether => body ?? throw new InvalidOperationException("This rigid body is not attached to a scene object.");

    /// <summary>Pushes a dynamic body over the next physics step: its velocity changes by force / mass × step.</summary>
    public void AddForce(Vector2 force) => Aether.ApplyForce(force.ToAether());

    /// <summary>The object's body, made static and implicit for colliders on an object without a rigid body.</summary>
    internal static RigidBody For(SceneObject o)
    {
        if (o.Body is not null) return o.Body;
        var implicitBody = new RigidBody { kind = BodyKind.Static, isImplicit = true };
        implicitBody.Attach(o);
        implicitBody.Create();
        return implicitBody;
    }

    internal override void OnAttached()
    {
        var existing = Owner.Body;
        if (existing is null)
        {
            Create();
            return;
        }
        if (!existing.isImplicit) throw new InvalidOperationException($"\"{Owner.Name}\" already has a rigid body.");
        // Colliders came first: take over their static body and make it what this one says.
        body = existing.body;
        inWorld = existing.inWorld;
        placedPosition = existing.placedPosition;
        placedAngle = existing.placedAngle;
        Order = existing.Order;
        existing.body = null;
        existing.inWorld = false;
        Owner.Body = this;
        Scene.Physics.Replace(existing, this);
        ApplySettings();
    }

    internal override void OnActiveChanged(bool active) => ApplyActive();

    internal override void OnRemoved() => Release();

    void Create()
    {
        var t = Transform;
        var p = t.Position;
        placedPosition = new AetherVector2(p.X, p.Y);
        placedAngle = Radians(t.Rotation);
        Order = Scene.Physics.NextBodyOrder();
        body = Scene.Physics.CreateBody(this, placedPosition, placedAngle);
        inWorld = true;
        Owner.Body = this;
        ApplySettings();
        ApplyActive();
    }

    internal void AddShape(Collider c)
    {
        if (!inWorld) return;
        c.CreateFixture(body!);
        Scene.Physics.ApplyFilter(c.Fixture!, Owner.Layer);
        ApplySettings();
    }

    internal void RebuildShape(Collider c)
    {
        if (!inWorld) return;
        c.DestroyFixture(body!);
        AddShape(c);
    }

    /// <summary>Called when the object's layer changes, so the fixtures collide by the new one.</summary>
    internal void ApplyLayer()
    {
        if (!inWorld) return;
        var fixtures = body!.FixtureList;
        for (int i = 0; i < fixtures.Count; i++) Scene.Physics.ApplyFilter(fixtures[i], Owner.Layer);
    }

    internal void ApplyActive()
    {
        if (inWorld) body!.Enabled = Owner.ActiveInHierarchy;
    }

    void ApplySettings()
    {
        if (!inWorld) return;
        var b = body!;
        b.BodyType = kind switch
        {
            BodyKind.Static => BodyType.Static,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        // Idle kinematic bodies (a resting tail) cost a step nothing asleep; setting their transform wakes them.
        b.SleepingAllowed = kind != BodyKind.Dynamic;
        Scene.Physics.SetMoving(this, MovesInStep());
        b.LinearDamping = linearDrag;
        b.FixedRotation = fixedRotation;
        // Adding a fixture, turning FixedRotation or the body type all recompute mass from density: so mass goes last.
        if (kind == BodyKind.Dynamic) b.Mass = mass;
    }

    // A step moves a dynamic body, and a kinematic one only by its velocity: a resting tail segment stays where
    // its transform put it, so it has nothing to write back.
    bool MovesInStep() => kind == BodyKind.Dynamic || (kind == BodyKind.Kinematic && (body!.LinearVelocity != AetherVector2.Zero || body.AngularVelocity != 0f));

    /// <summary>Moves the body to the object's transform at once.</summary>
    internal void SyncFromTransform()
    {
        if (!inWorld) return;
        var t = Transform;
        var p = t.Position;
        placedPosition = new AetherVector2(p.X, p.Y);
        placedAngle = AngleOf(t.Rotation);
        // New contacts are looked for once for everything moved, before the next step.
        body!.SetTransformIgnoreContacts(ref placedPosition, placedAngle);
        Scene.Physics.BodyMoved(body);
        if (kind == BodyKind.Kinematic) body.Awake = true;
    }

    /// <summary>After a step: a body that moved writes its place into the transform.</summary>
    internal void WriteBack(ParentPlacement through)
    {
        var b = body!;
        if (FreezePosition)
        {
            b.SetTransform(placedPosition, placedAngle);
            b.LinearVelocity = AetherVector2.Zero;
            b.AngularVelocity = 0f;
            return;
        }
        var p = b.Position;
        float angle = b.Rotation;
        if (p == placedPosition && angle == placedAngle) return;
        // An unturned body leaves the rotation as it was set, instead of rebuilding it from an angle.
        Quaternion? turned = angle == placedAngle ? null : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        placedPosition = p;
        placedAngle = angle;
        Transform.SetFromPhysics(p.X, p.Y, turned, through);
    }

    /// <summary>Takes the body out of the world; reads still give its last state.</summary>
    internal void Release()
    {
        if (!inWorld) return;
        inWorld = false;
        Scene.Physics.RemoveBody(this, body!);
    }

    /// <summary>The world went away with everything in it.</summary>
    internal void Drop() => inWorld = false;

    static float Radians(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    // The angle of the rotation last placed by transform: a tail segment turns only at corners, but is placed at every step.
    Quaternion angleOf;
    float angleOfRadians;
    bool hasAngleOf;

    float AngleOf(Quaternion rotation)
    {
        if (!hasAngleOf || !Bits.Same(rotation, angleOf))
        {
            angleOfRadians = Radians(rotation);
            angleOf = rotation;
            hasAngleOf = true;
        }
        return angleOfRadians;
    }
}
