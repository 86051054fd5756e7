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

    /// <summary>Shapes and text, with ordinary alpha.</summary>
    public static void Straight() => Use(BlendMode.Alpha);

    /// <summary>Baked pictures, whose colours carry their alpha already.</summary>
    public static void Premultiplied() => Use(BlendMode.AlphaPremultiply);

    /// <summary>Shapes drawn into a baked picture: the colour is multiplied by its alpha on the way in.</summary>
    public static void Baking()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        current = BlendMode.CustomSeparate;
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    static void Use(BlendMode mode)
    {
        if (mode == current) return;
        current = mode;
        Raylib.BeginBlendMode(mode);
    }
}
