using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// A texture to draw into with no depth buffer: nothing drawn in 2D tests depth, and on a software renderer the
/// window library's own render textures carry one as large as the picture (16 MB for the picture atlas).
/// </summary>
static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) throw new InvalidOperationException($"No {width} x {height} texture to draw into could be made.");
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        throw new InvalidOperationException($"No {width} x {height} texture to draw into could be made.");
    }
}
