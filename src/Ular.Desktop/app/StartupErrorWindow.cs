using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// A start-up problem drawn in a small window of its own until the player closes it, for a player who
/// started the game without a terminal to read.
/// </summary>
static class StartupErrorWindow
{
    const int Width = 540, Height = 300, Margin = 24, FontSize = 20, LineHeight = 28;
    static readonly Color Background = new(30, 38, 52, 255);
    static readonly Color Title = new(255, 200, 90, 255);

    /// <summary>Shows <paramref name="problem"/> until the window is closed, or for <paramref name="frames"/> frames when given.</summary>
    public static void Show(string problem, int? frames, string? screenshot)
    {
        // Without a window the line already printed is all there is.
        if (OperatingSystem.IsWindows() && OpenGlProbe.Problem() is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, "Ular cannot start");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var lines = Wrap("The game cannot start: " + problem + ".", Width - 2 * Margin);
        for (int frame = 0; !Raylib.WindowShouldClose() && !(frames is { } limit && frame >= limit); frame++)
        {
            Raylib.BeginDrawing();
            Draw(lines);
            Raylib.EndDrawing();
        }
        if (screenshot is not null)
        {
            // Read before the buffers swap, once the drawing batch has reached the screen.
            Raylib.BeginDrawing();
            Draw(lines);
            Rlgl.DrawRenderBatchActive();
            var image = WindowPixels.Read();
            Raylib.ExportImage(image, Path.GetFullPath(screenshot));
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    static void Draw(List<string> lines)
    {
        Raylib.ClearBackground(Background);
        Raylib.DrawText("Ular", Margin, Margin, 32, Title);
        for (int i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i], Margin, Margin + 56 + i * LineHeight, FontSize, Color.RayWhite);
        Raylib.DrawText("Close this window to quit.", Margin, Height - Margin - FontSize, FontSize, Color.LightGray);
    }

    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string whole in text.Split(' '))
        {
            string word = whole;
            // A path longer than the window is broken where it must be.
            while (Raylib.MeasureText(word, FontSize) > width)
            {
                int fits = word.Length - 1;
                while (fits > 1 && Raylib.MeasureText(word[..fits], FontSize) > width) fits--;
                if (line.Length > 0) lines.Add(line);
                lines.Add(word[..fits]);
                (line, word) = ("", word[fits..]);
            }
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(longer, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
