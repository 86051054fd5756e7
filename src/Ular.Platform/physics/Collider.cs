using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ular.Platform;

/// <summary>
/// A shape of this object's rigid body. An object with colliders and no <see cref="RigidBody"/> gets a static
/// body of its own. Sizes are in world units; the transform's scale is not applied.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector2 offset;

    /// <summary>
    /// A trigger reports contacts but pushes nothing. It is an ordinary shape to the physics library, whose
    /// contacts the world switches off before every solve: the library's own sensors allocate on every step.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's own frame.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "A collider offset must be finite.");
            offset = value;
            ShapeChanged();
        }
    }

    internal Fixture? Fixture { get; private set; }

    /// <summary>Creation order within the scene; point queries prefer the latest.</summary>
    internal long Order { get; private set; }

    /// <summary>Adds this shape to <paramref name="body"/>, as a fixture of density 1.</summary>
    private protected abstract Fixture CreateShape(Body body);

    /// <summary>Replaces the fixture after a change of size or offset.</summary>
    private protected void ShapeChanged()
    {
        if (Fixture is not null) Owner.Body!.RebuildShape(this);
    }

    internal override void OnAttached()
    {
        Order = Scene.Physics.NextColliderOrder();
        RigidBody.For(Owner).AddShape(this);
    }

    internal override void OnActiveChanged(bool active) => Owner.Body?.ApplyActive();

    // The object's body goes with it; whichever component of the object is removed first takes it out.
    internal override void OnRemoved()
    {
        Owner.Body?.Release();
        Fixture = null;
    }

    internal void CreateFixture(Body body)
    {
        var fixture = CreateShape(body);
        fixture.Tag = this;
        Fixture = fixture;
    }

    internal void DestroyFixture(Body body)
    {
        if (Fixture is null) return;
        body.Remove(Fixture);
        Fixture = null;
    }
}
