using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// Draws the world outside the board: everywhere in the window beyond the picture's own rectangle (the
/// board's floor, left to the camera's background), its colour with a quiet pattern of flagstones and pebbles
/// laid in world units from the floor's corner, so it moves with the camera like the board does, and a dark
/// rim round the floor. Only what lies in the window and outside the floor is drawn. The shapes are laid out
/// first and drawn after, so that a frame can tell whether the ground looks as it did.
/// </summary>
static class Backdrop
{
    const float RimUnits = 0.15f;

    /// <summary>Adds the shapes of the ground outside <paramref name="sprite"/>'s rectangle to <paramref name="shapes"/>, in drawing order.</summary>
    public static void Lay(Camera camera, SpriteRenderer sprite, RColor tint, List<GroundShape> shapes)
    {
        float unit = camera.UnitInPixels;
        var topLeft = camera.ScreenToWorld(Vector3.Zero);
        var bottomRight = camera.ScreenToWorld(new Vector3(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0));
        var centre = sprite.Transform.Position;
        var half = sprite.Size / 2f;
        float holeLeft = centre.X - half.X, holeRight = centre.X + half.X, holeBottom = centre.Y - half.Y, holeTop = centre.Y + half.Y;
        float left = topLeft.X, right = bottomRight.X, bottom = bottomRight.Y, top = topLeft.Y;

        // The bands round the floor: above, below, and left and right of it.
        Band(shapes, camera, left, right, MathF.Max(holeTop, bottom), top, tint);
        Band(shapes, camera, left, right, bottom, MathF.Min(holeBottom, top), tint);
        Band(shapes, camera, left, MathF.Min(holeLeft, right), MathF.Max(holeBottom, bottom), MathF.Min(holeTop, top), tint);
        Band(shapes, camera, MathF.Max(holeRight, left), right, MathF.Max(holeBottom, bottom), MathF.Min(holeTop, top), tint);

        var stone = Tone(tint, 1.1f);
        var pebble = Tone(tint, 1.5f);
        float gap = MathF.Max(1f, unit * 0.06f), radius = MathF.Max(1.5f, unit * 0.08f);
        int c0 = (int)MathF.Floor(left - holeLeft), c1 = (int)MathF.Ceiling(right - holeLeft);
        int r0 = (int)MathF.Floor(bottom - holeBottom), r1 = (int)MathF.Ceiling(top - holeBottom);
        int columns = (int)MathF.Round(sprite.Size.X), rows = (int)MathF.Round(sprite.Size.Y);
        for (int c = c0; c < c1; c++)
            for (int r = r0; r < r1; r++)
            {
                if (c >= 0 && c < columns && r >= 0 && r < rows) continue;
                var corner = camera.WorldToScreen(new Vector3(holeLeft + c, holeBottom + r + 1, 0));
                // Every other flagstone a shade lighter, with a seam round it: a floor, not a wall.
                if (((c + r) & 1) == 0)
                    shapes.Add(new GroundShape(corner + new Vector2(gap, gap), new Vector2(unit - 2 * gap, unit - 2 * gap), 0f, PackedColour.Pack(stone)));
                int hash = Hash(c, r);
                if (hash % 5 == 0)
                    shapes.Add(new GroundShape(corner + new Vector2((hash >> 4 & 15) / 16f, (hash >> 8 & 15) / 16f) * unit, default, radius, PackedColour.Pack(pebble)));
            }

        var rim = new RColor((byte)0, (byte)0, (byte)0, (byte)150);
        Band(shapes, camera, holeLeft - RimUnits, holeRight + RimUnits, holeTop, holeTop + RimUnits, rim);
        Band(shapes, camera, holeLeft - RimUnits, holeRight + RimUnits, holeBottom - RimUnits, holeBottom, rim);
        Band(shapes, camera, holeLeft - RimUnits, holeLeft, holeBottom, holeTop, rim);
        Band(shapes, camera, holeRight, holeRight + RimUnits, holeBottom, holeTop, rim);
    }

    // A rectangle between world x and y bounds; nothing when it is empty.
    static void Band(List<GroundShape> shapes, Camera camera, float left, float right, float bottom, float top, RColor color)
    {
        if (left >= right || bottom >= top) return;
        var a = camera.WorldToScreen(new Vector3(left, top, 0));
        var b = camera.WorldToScreen(new Vector3(right, bottom, 0));
        shapes.Add(new GroundShape(a, b - a, 0f, PackedColour.Pack(color)));
    }

    /// <summary>Draws shapes laid out by <see cref="Lay"/>.</summary>
    public static void Draw(List<GroundShape> shapes)
    {
        Blending.Straight();
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var colour = PackedColour.Unpack(shape.Colour);
            if (shape.Radius > 0f) Raylib.DrawPoly(shape.At, GroundShape.PebbleSides, shape.Radius, 0f, colour);
            else Raylib.DrawRectangleV(shape.At, shape.Size, colour);
        }
    }

    static int Hash(int x, int y)
    {
        unchecked
        {
            int h = x * 73856093 ^ y * 19349663;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            return h & int.MaxValue;
        }
    }

    static RColor Tone(RColor c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
