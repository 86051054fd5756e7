using Raylib_cs;

namespace Ular.Desktop;

/// <summary>The game's window, opened the same way by the game and by the drawing benchmarks.</summary>
static class GameWindow
{
    /// <summary>
    /// Opens the window. No multisampling: the pictures are baked and drawn as textured quads, so it would smooth
    /// almost nothing and only cost (about 2.5 ms a frame on a software renderer, in resolving the samples at
    /// every buffer swap).
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
    }
}
