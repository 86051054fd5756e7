using Raylib_cs;

namespace Ular.Desktop;

/// <summary>The game's window, opened the same way by the game and by the drawing benchmarks.</summary>
static class GameWindow
{
    /// <summary>
    /// Opens the window; null when it opened, else why it could not (no display, no OpenGL), and then nothing
    /// more of the window library may be called. On Windows OpenGL is looked at first, since the window library
    /// crashes where it cannot have what it needs. No multisampling: the pictures are baked and drawn as textured quads, so it would smooth
    /// almost nothing and only cost (about 2.5 ms a frame on a software renderer, in resolving the samples at
    /// every buffer swap).
    /// </summary>
    public static string? Open(int width, int height, string title, bool hidden = false)
    {
        if (OperatingSystem.IsWindows() && OpenGlProbe.Problem() is { } problem) return problem + "; use --headless to run without a window.";
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady() ? null : "no window could be opened (no display, or no OpenGL on it); use --headless to run without a window.";
    }

    /// <summary>Shows a window opened hidden.</summary>
    public static void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
}
