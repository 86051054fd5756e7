using Raylib_cs;
using Ular.Platform;
using Color = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>The keyboard and gamepad focus: a gold frame around the focused element that breathes gently.</summary>
static class FocusHighlight
{
    const float Gap = 5f;
    const float Thickness = 4f;

    public static void Draw(RectTransform focus, double time)
    {
        var r = focus.ScreenRect;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)(time * 5.0));
        var outer = new Rectangle(r.X - Gap, r.Y - Gap, r.Width + 2 * Gap, r.Height + 2 * Gap);
        // A dark frame under the gold one keeps it visible on light and dark buttons alike.
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.25f, 8, Thickness + 3f, new Color(20, 20, 30, 200));
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.25f, 8, Thickness, new Color((byte)255, (byte)(200 + 40 * pulse), (byte)(60 + 120 * pulse), (byte)255));
    }
}
