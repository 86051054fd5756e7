using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// What the window shows so far, read back pixel for pixel. The window library's own read-back sizes its image by
/// the display's scale (1.5 on a desktop set to 150 %) while the window's drawing stays at its own size, as the
/// game does not ask for high-DPI drawing, so it read past the drawing and the picture came out shifted and
/// half black.
/// </summary>
static class WindowPixels
{
    public static unsafe Image Read()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        return new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
