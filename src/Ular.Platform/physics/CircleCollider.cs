/*
 * Supplies a circular fixture for the object's body and remakes it when the radius changes.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Ular.Platform;

public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle needs a finite radius above 0.");
            radius = value;
            // Does nothing until a fixture exists; CreateShape reads the stored radius later.
            ShapeChanged();
        }
    }

    private protected override Fixture CreateShape(Body body) => body.CreateCircle(radius, 1f, Offset.ToAether());
}
