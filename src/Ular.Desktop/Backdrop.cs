using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// Draws the world outside the board: its colour over the part of the window it covers, with a quiet
/// pattern of flagstones and pebbles laid in world units, so it moves with the camera like the board does.
/// Only the stones in the window are drawn.
/// </summary>
static class Backdrop
{
    /// <summary>Flagstones are this many world units on a side.</summary>
    const int Stone = 2;

    public static void Draw(Camera camera, SpriteRenderer sprite, RColor tint)
    {
        float unit = camera.UnitInPixels;
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        var centre = sprite.Transform.Position;
        var half = sprite.Size / 2f;
        var topLeft = camera.ScreenToWorld(Vector3.Zero);
        var bottomRight = camera.ScreenToWorld(new Vector3(screenW, screenH, 0));
        float left = MathF.Max(topLeft.X, centre.X - half.X), right = MathF.Min(bottomRight.X, centre.X + half.X);
        float bottom = MathF.Max(bottomRight.Y, centre.Y - half.Y), top = MathF.Min(topLeft.Y, centre.Y + half.Y);
        if (left >= right || bottom >= top) return;

        var a = camera.WorldToScreen(new Vector3(left, top, 0));
        var b = camera.WorldToScreen(new Vector3(right, bottom, 0));
        Raylib.DrawRectangleV(a, b - a, tint);

        var lighter = Tone(tint, 1.4f);
        var seam = Tone(tint, 0.85f);
        int x0 = (int)MathF.Floor(left / Stone) * Stone, y0 = (int)MathF.Floor(bottom / Stone) * Stone;
        for (int x = x0; x < right; x += Stone)
            for (int y = y0; y < top; y += Stone)
            {
                int hash = Hash(x, y);
                var corner = camera.WorldToScreen(new Vector3(x, y + Stone, 0));
                float size = Stone * unit;
                // Every other stone a shade lighter, the seams a shade darker: a floor, not a wall.
                if (((x + y) / Stone & 1) == 0) Raylib.DrawRectangleV(corner, new Vector2(size, size), Tone(tint, 1.07f));
                Raylib.DrawRectangleLinesEx(new Rectangle(corner.X, corner.Y, size, size), MathF.Max(1f, unit * 0.05f), seam);
                if (hash % 3 == 0)
                {
                    var pebble = corner + new Vector2((hash >> 4 & 15) / 16f, (hash >> 8 & 15) / 16f) * size;
                    Raylib.DrawCircleV(pebble, MathF.Max(1.5f, unit * 0.1f), lighter);
                }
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
