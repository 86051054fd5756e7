/*
 * Supplies a rectangular fixture, taken from the scene's BoxShapes cache by size and offset, and
 * remakes it when the size changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ular.Platform;

/// <summary>A rectangle, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    /// <summary>Full width and height.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            // Checked before anything is stored, so a refused size, NaN included, leaves the old
            // size and fixture in place.
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a finite width and height above 0.");
            size = value;
            ShapeChanged();
        }
    }

    private protected override Fixture CreateShape(Body body) => Scene.Physics.Boxes.AddTo(body, size, Offset);
}
