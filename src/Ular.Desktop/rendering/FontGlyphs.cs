using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// A font's glyphs drawn into their atlas image, their grey multiplied by their alpha as the baked pictures'
/// colours are, so that text blends as the pictures do. This part of loading a font needs no window, so a window
/// run does it while the window opens; <see cref="ToFont"/> then only uploads the image.
/// </summary>
sealed unsafe class FontGlyphs
{
    /// <summary>Room around each glyph in the atlas, as the window library leaves it.</summary>
    const int Padding = 4;

    /// <summary>No font file could be read: the window library's own font stands in.</summary>
    public static readonly FontGlyphs None = new(null, null, default, 0, 0);

    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    readonly Image atlas;
    readonly int count, size;

    FontGlyphs(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        this.size = size;
    }

    /// <summary>The printable ASCII glyphs of <paramref name="file"/> at <paramref name="size"/> pixels, or null when it cannot be read as a font.</summary>
    public static FontGlyphs? Load(string file, int size)
    {
        const int Printable = 95;
        int length = 0;
        byte* data = Raylib.LoadFileData(file, ref length);
        if (data == null) return null;
        var glyphs = Raylib.LoadFontData(data, length, size, null, Printable, FontType.Default);
        Raylib.UnloadFileData(data);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Printable, size, Padding, 0);
        PremultiplyGreyAlpha(atlas);
        return new FontGlyphs(glyphs, recs, atlas, Printable, size);
    }

    /// <summary>Whether the font is this game's to unload, not the window library's own.</summary>
    public bool Own => glyphs != null;

    /// <summary>The font, its atlas uploaded, or a premultiplied copy of the window library's own; needs the window, and is called once.</summary>
    public Font ToFont()
    {
        if (glyphs == null)
        {
            var own = Raylib.GetFontDefault();
            own.Texture = PremultipliedCopy(own.Texture);
            return own;
        }
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs, Texture = Raylib.LoadTextureFromImage(atlas) };
        Raylib.UnloadImage(atlas);
        return font;
    }

    static Texture2D PremultipliedCopy(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Format == PixelFormat.UncompressedGrayAlpha) PremultiplyGreyAlpha(image);
        else
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
        }
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return copy;
    }

    // Fonts come as grey and alpha; multiplied in place, since converting the atlas to colours first took about
    // 20 ms of start-up.
    static void PremultiplyGreyAlpha(Image image)
    {
        byte* pixel = (byte*)image.Data;
        for (int i = 0, n = image.Width * image.Height; i < n; i++, pixel += 2) pixel[0] = (byte)((pixel[0] * pixel[1] + 127) / 255);
    }
}
