using Raylib_cs;

namespace Ular.Desktop;

/// <summary>The game's window, opened the same way by the game and by the drawing benchmarks.</summary>
static class GameWindow
{
    /// <summary>What the player is told when no window can be had.</summary>
    public const string CannotOpen = "no window could be opened (no display, or no OpenGL on it); use --headless to run without a window.";

    /// <summary>
    /// Opens the window; false when the window library could not (no display, no OpenGL), and then nothing
    /// more of it may be called. No multisampling: the pictures are baked and drawn as textured quads, so it would smooth
    /// almost nothing and only cost (about 2.5 ms a frame on a software renderer, in resolving the samples at
    /// every buffer swap).
    /// </summary>
    public static bool Open(int width, int height, string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }
}
