/*
 * Show stores a message and restarts a countdown that Draw both paints from and shortens, so its
 * time on screen is counted in Draw calls, not seconds.
 */
using Raylib_cs;

namespace Ular.Desktop;

/// <summary>A short line over the game saying where a saved play went; it fades after a few seconds.</summary>
sealed class RecordingNotice
{
    const int ShownFrames = 240, FadeFrames = 60, FontSize = 20;

    string text = "";
    int framesLeft;

    public void Show(string message)
    {
        text = message;
        framesLeft = ShownFrames;
    }

    public void Draw()
    {
        if (framesLeft <= 0) return;
        framesLeft--;
        // Stays 255 while at least 60 frames are left, then falls with the count: 30 left gives
        // 127, and the last draw, at 0, is fully transparent.
        byte alpha = (byte)(255 * Math.Min(1f, framesLeft / (float)FadeFrames));
        // The 32 is 16 pixels of padding on each side, matching the text's x + 16 below.
        int width = Raylib.MeasureText(text, FontSize) + 32;
        int x = (Raylib.GetScreenWidth() - width) / 2, y = Raylib.GetScreenHeight() - 2 * FontSize - 140;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, FontSize + 20), 0.4f, 8, new Color((byte)20, (byte)20, (byte)28, (byte)(alpha * 0.85f)));
        Raylib.DrawText(text, x + 16, y + 10, FontSize, new Color((byte)255, (byte)255, (byte)255, alpha));
    }
}
