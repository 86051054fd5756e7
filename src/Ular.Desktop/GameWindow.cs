using Raylib_cs;

namespace Ular.Desktop;

/// <summary>The game's window, opened the same way by the game and by the drawing benchmarks.</summary>
static class GameWindow
{
    /// <summary>
    /// Opens the window. No multisampling: every frame is drawn into an off-screen picture, which has none, and
    /// copied to the window pixel for pixel, so it would smooth nothing and only cost (about 2.5 ms a frame on
    /// a software renderer, in resolving the samples at every buffer swap).
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
    }
}
