using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// A copy of the window as far as a frame has drawn it, taken once and then shown again as one quad while what
/// it shows stays the same: on a software renderer one textured quad over the window costs far less than the
/// hundreds of shapes and pictures it stands for. The copy is read back from the window rather than drawn into a
/// texture of its own, since the software renderer blends and samples into a texture not quite as it does into
/// the window; read back, it is the window's pixels exactly. It is only kept of opaque pictures, so that showing
/// it replaces each pixel of the window as it was, whatever is there.
/// </summary>
sealed class KeptPicture : IDisposable
{
    // Only samples: the window library's own shader also multiplies by the colour, which makes the software
    // renderer shade every pixel where a plain sample, unblended, one texel to a pixel, is copied as a block.
    const string CopyShader = "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main() { finalColor = texture(texture0, fragTexCoord); }\n";

    readonly bool keeps;
    Texture2D texture;
    Shader copy;
    object? holder;

    /// <param name="keeps">False to never keep a copy, so that everything is drawn afresh every frame.</param>
    public KeptPicture(bool keeps = true) => this.keeps = keeps;

    /// <summary>Whether copies are kept at all: false when everything is drawn afresh every frame.</summary>
    public bool Keeps => keeps;

    /// <summary>Whether the picture holds what <paramref name="owner"/> last kept in it.</summary>
    public bool Holds(object owner) => holder == owner;

    /// <summary>What <paramref name="owner"/> kept is out of date.</summary>
    public void Drop(object owner)
    {
        if (holder == owner) holder = null;
    }

    /// <summary>Copies what the window shows so far, for <paramref name="owner"/>.</summary>
    public unsafe void Keep(object owner)
    {
        if (!keeps) return;
        // What is still waiting to be drawn must be in the window first.
        Rlgl.DrawRenderBatchActive();
        var image = WindowPixels.Read();
        if (copy.Id == 0) copy = Raylib.LoadShaderFromMemory(null, CopyShader);
        if (texture.Id != 0 && texture.Width == image.Width && texture.Height == image.Height && texture.Format == image.Format)
            Raylib.UpdateTexture(texture, image.Data);
        else
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.UnloadImage(image);
        holder = owner;
    }

    /// <summary>How many times the copy has covered the window.</summary>
    public int Shows { get; private set; }

    /// <summary>Covers the window with the copy, pixel for pixel, whatever it showed before.</summary>
    public void Show()
    {
        Shows++;
        // Opaque, so blending would leave the copy's pixels as they are: it is copied over unblended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(copy);
        Raylib.DrawTexture(texture, 0, 0, RColor.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        if (copy.Id != 0) Raylib.UnloadShader(copy);
    }
}
