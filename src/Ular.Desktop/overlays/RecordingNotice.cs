using Raylib_cs;

namespace Ular.Desktop;

/// <summary>A short line over the game saying where a saved play went; it fades after a few seconds.</summary>
sealed class RecordingNotice
{
    const int ShownFrames = 240, FadeFrames = 60, FontSize = 20, SmallestFontSize = 8, Margin = 16;

    string text = "";
    int framesLeft;
    // The size the line is drawn at for the window width it was fitted to.
    int fittedWidth = -1, fontSize = FontSize, lineWidth;

    public void Show(string message)
    {
        text = message;
        framesLeft = ShownFrames;
        fittedWidth = -1;
    }

    public void Draw()
    {
        if (framesLeft <= 0) return;
        framesLeft--;
        byte alpha = (byte)(255 * Math.Min(1f, framesLeft / (float)FadeFrames));
        int screenWidth = Raylib.GetScreenWidth();
        if (screenWidth != fittedWidth) Fit(screenWidth);
        int width = lineWidth + 2 * Margin;
        int x = (screenWidth - width) / 2, y = Raylib.GetScreenHeight() - 2 * FontSize - 140;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, fontSize + 20), 0.4f, 8, new Color((byte)20, (byte)20, (byte)28, (byte)(alpha * 0.85f)));
        Raylib.DrawText(text, x + Margin, y + 10, fontSize, new Color((byte)255, (byte)255, (byte)255, alpha));
    }

    // A long file name in a narrow window is drawn smaller rather than cut off at both ends.
    void Fit(int screenWidth)
    {
        fittedWidth = screenWidth;
        fontSize = FontSize;
        lineWidth = Raylib.MeasureText(text, fontSize);
        while (fontSize > SmallestFontSize && lineWidth + 2 * Margin > screenWidth)
        {
            fontSize--;
            lineWidth = Raylib.MeasureText(text, fontSize);
        }
    }
}
