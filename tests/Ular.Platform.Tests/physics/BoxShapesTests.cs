using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Platform.Tests;

/// <summary>A box made from a kept shape is, to the bit, the box the library makes afresh; each size and offset its own.</summary>
public class BoxShapesTests
{
    [Fact]
    public void Kept_boxes_match_the_library_rectangles_of_each_size_and_offset()
    {
        var boxes = new BoxShapes();
        var world = new World(AetherVector2.Zero);
        // The same size at another offset, and the first again, must not be given a box kept for another.
        (Vector2 Size, Vector2 Offset)[] cases =
        {
            (new(0.9f, 0.9f), Vector2.Zero),
            (new(0.9f, 0.9f), new(0.25f, -0.5f)),
            (new(2f, 0.5f), Vector2.Zero),
            (new(0.9f, 0.9f), Vector2.Zero),
            (new(0.9f, 0.9f), new(0.25f, -0.5f)),
        };
        foreach (var (size, offset) in cases)
        {
            var kept = (PolygonShape)boxes.AddTo(world.CreateBody(), size, offset).Shape;
            var fresh = (PolygonShape)world.CreateBody().CreateRectangle(size.X, size.Y, 1f, new AetherVector2(offset.X, offset.Y)).Shape;

            Assert.Equal(Bits(fresh), Bits(kept));
        }
    }

    static string Bits(PolygonShape s)
    {
        var m = s.MassData;
        var numbers = s.Vertices.Concat(s.Normals).SelectMany(v => new[] { v.X, v.Y })
            .Concat(new[] { s.Radius, s.Density, m.Mass, m.Area, m.Inertia, m.Centroid.X, m.Centroid.Y });
        return string.Join(",", numbers.Select(BitConverter.SingleToInt32Bits));
    }
}
