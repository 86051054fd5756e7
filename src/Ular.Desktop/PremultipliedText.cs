using System.Numerics;
using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// Text in the renderer's font, whose glyphs carry their colours multiplied by their alpha as the baked
/// pictures do: drawn with the pictures' blending, so a frame of pictures and labels stays one batch.
/// </summary>
static class PremultipliedText
{
    public static void Draw(Font font, string text, Vector2 at, float size, float spacing, Color color)
    {
        Blending.Premultiplied();
        Raylib.DrawTextEx(font, text, at, size, spacing, Premultiplied(color));
    }

    /// <summary>A colour for premultiplied blending: what it adds, its alpha already applied.</summary>
    public static Color Premultiplied(Color c) => new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
}
