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
        Raylib.DrawTextEx(font, text, at, size, spacing, Blending.Premultiply(color));
    }
}
