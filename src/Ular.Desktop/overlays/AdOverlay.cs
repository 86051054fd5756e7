/*
 * Draws the simulated advertising over the game, reading its whole state from the
 * SimulatedAdService on each call. Banner strips come first, so a playing video's nearly opaque
 * backdrop covers them. CloseButton computes the button's place from the window width alone, and
 * Draw uses that same rectangle.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using Color = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>What the simulated advertising service shows: the banner strips, then the full-screen video with its close button.</summary>
static class AdOverlay
{
    /// <summary>
    /// With the margin of 16, a window 800 wide puts the button from x 728 to 784.
    /// </summary>
    public const float CloseButtonSize = 56f;

    /// <summary>The full-screen video's name in the UI dump.</summary>
    public const string Name = "AdOverlay";

    /// <summary>The close button's rectangle in window pixels.</summary>
    public static Rect CloseButton(int width) => new(width - CloseButtonSize - 16, 16, CloseButtonSize, CloseButtonSize);

    public static void Draw(SimulatedAdService ads, Font font, int width, int height)
    {
        BannerStrip.Draw(ads, font, width, height);
        if (!ads.IsShowingVideo) return;
        Blending.Straight();
        Raylib.DrawRectangle(0, 0, width, height, new Color(10, 10, 16, 245));
        Text(font, SimulatedAdService.OverlayTitle, new Vector2(24, height / 2f - 60), 44, Color.White);
        // Rounded up, so 4.2 seconds reads 5 and 0 appears only once no time is left.
        string left = Math.Ceiling(ads.SecondsLeft).ToString(CultureInfo.InvariantCulture);
        Text(font, $"Reward in {left} s", new Vector2(24, height / 2f), 28, new Color(200, 200, 210, 255));
        var close = CloseButton(width);
        Blending.Straight();
        Raylib.DrawRectangleRounded(new Rectangle(close.X, close.Y, close.Width, close.Height), 0.3f, 8, new Color(70, 70, 90, 255));
        // The cross is inset by 16 on each side, leaving strokes that span 24 of the button's 56
        // pixels.
        Raylib.DrawLineEx(new Vector2(close.X + 16, close.Y + 16), new Vector2(close.Right - 16, close.Bottom - 16), 5, Color.White);
        Raylib.DrawLineEx(new Vector2(close.Right - 16, close.Y + 16), new Vector2(close.X + 16, close.Bottom - 16), 5, Color.White);
    }

    /// <summary>
    /// Letter spacing grows with the size: 44 gives 2.2.
    /// </summary>
    static void Text(Font font, string text, Vector2 at, float size, Color color) =>
        PremultipliedText.Draw(font, text, at, size, size / 20f, color);
}
