using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Ular.Platform;

/// <summary>
/// One box shape per size and offset, made as the library makes a rectangle, which each body's fixture copies.
/// The library copies a shape into every fixture anyway; a rectangle made afresh for each of a board's
/// blocks cost its corners, their hull and their normals again, to be thrown away.
/// </summary>
internal sealed class BoxShapes
{
    readonly Dictionary<(Vector2 Size, Vector2 Offset), PolygonShape> made = new();

    /// <summary>Adds a box of density 1 to <paramref name="body"/>, as <c>Body.CreateRectangle</c> would.</summary>
    public Fixture AddTo(Body body, Vector2 size, Vector2 offset)
    {
        if (!made.TryGetValue((size, offset), out var shape))
        {
            var corners = PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f);
            var at = offset.ToAether();
            corners.Translate(ref at);
            shape = new PolygonShape(corners, 1f);
            made.Add((size, offset), shape);
        }
        return body.CreateFixture(shape);
    }
}
