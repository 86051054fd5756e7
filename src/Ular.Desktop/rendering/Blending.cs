using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The blend modes the renderer draws with, switched only when they change (each switch ends a batch of
/// drawing). Baked pictures hold colours already multiplied by their alpha, so that pictures drawn into
/// pictures keep the translucency they would have had drawn straight to the screen.
/// </summary>
static class Blending
{
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    static BlendMode current = BlendMode.Alpha;

    /// <summary>
    /// Shapes and text: colours mix by alpha as usual, but alpha only adds up, so that what is drawn translucent
    /// leaves no see-through patch in the picture it is drawn into (the frame, or a baked picture whose
    /// colours this leaves multiplied by their alpha).
    /// </summary>
    public static void Straight()
    {
        if (current == BlendMode.CustomSeparate) return;
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        current = BlendMode.CustomSeparate;
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Baked pictures, whose colours carry their alpha already.</summary>
    public static void Premultiplied()
    {
        if (current == BlendMode.AlphaPremultiply) return;
        current = BlendMode.AlphaPremultiply;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>A colour for <see cref="Premultiplied"/> blending: what it adds, its alpha already applied.</summary>
    public static Color Premultiply(Color c) => new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);

    /// <summary>Back to the window library's own mode, at the end of a frame.</summary>
    public static void End()
    {
        current = BlendMode.Alpha;
        Raylib.EndBlendMode();
    }
}
