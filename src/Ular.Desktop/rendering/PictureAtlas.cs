using System.Numerics;
using Raylib_cs;
using Ular.Game;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// Every look drawn so far, baked once into one large texture, so that a frame draws pictures as textured
/// quads from one texture, in a few batches, instead of many shapes each. A look is kept per size and tint;
/// when the texture is full it starts again empty, twice as tall, up to <see cref="MaxHeight"/> rows. The first
/// one, 2048 x 1024 (8 MB), holds the looks of a window of the usual size (the menu's at 540 x 960 take some 900
/// rows); the menu's at 1080 x 1920 take some 2600, and a texture that cannot hold one frame's looks is
/// emptied and baked again at every frame.
/// </summary>
sealed class PictureAtlas : IDisposable
{
    const int Side = 2048, FirstHeight = 1024, MaxHeight = 4096;
    // Room around a look for what reaches past its box: the hammer's glow, the spikes, the tongue. A panel
    // never does, and the first-start page's is large: with the room, it and the menu's looks took 32 MB.
    const float Margin = 1.5f;
    // A look whose quad starts on a half pixel has its pixels sampled exactly on texel edges, and which texel
    // such a sample takes depended on the look's place in the atlas, which depends on what earlier frames drew:
    // the same moment came out a few hundred pixels apart from one run to the next. Moved this fraction of a
    // texel on, every such sample takes the same texel wherever the look lies.
    const float SampleShift = 1f / 64;

    // The tint packed into one number: the window library's colour type has no equality of its own.
    readonly record struct Key(string Sprite, int Look, int QuarterWidth, int QuarterHeight, uint Tint);

    readonly Dictionary<Key, Rectangle> baked = new();
    RenderTexture2D atlas;
    int height, shelfX, shelfY, shelfHeight;

    /// <summary>Where drawing goes between bakes: the window (null) or a backdrop being made.</summary>
    public RenderTexture2D? Target { get; set; }

    /// <summary>The scissor rectangle in force on <see cref="Target"/>, restored after a bake.</summary>
    public Rectangle? Clip { get; set; }

    public Texture2D Texture => atlas.Texture;

    /// <summary>Draws a look centred on <paramref name="centre"/>, its box <paramref name="w"/> by <paramref name="h"/> pixels, turned clockwise by <paramref name="degrees"/>.</summary>
    public void Draw(in PictureLayer layer, float w, float h, RColor tint, Vector2 centre, float degrees)
    {
        var found = Find(layer, w, h, tint);
        var source = new Rectangle(found.X + SampleShift, found.Y + SampleShift, found.Width, found.Height);
        float dw = source.Width * layer.Scale, dh = -source.Height * layer.Scale;
        Blending.Premultiplied();
        Raylib.DrawTexturePro(atlas.Texture, source, new Rectangle(centre.X, centre.Y, dw, dh), new Vector2(dw / 2, dh / 2), degrees + layer.TurnDegrees, RColor.White);
    }

    /// <summary>
    /// Bakes a look now if it is new. A frame's new looks are baked before it draws anything from the atlas: on a
    /// software renderer, each bake between two drawings waits for all the window's drawing so far (the menu's
    /// first frame, some 20 looks, took about 2.5 ms a look baked that way, and 0.1 ms one after another).
    /// </summary>
    public void Prepare(in PictureLayer layer, float w, float h, RColor tint) => Find(layer, w, h, tint);

    /// <summary>
    /// A box round all that <see cref="Draw"/> may cover of the window for these arguments: the quad of the baked
    /// box, which holds the look and what reaches past it; turned, as far as half its sides together.
    /// </summary>
    public static ScreenBox Bounds(in PictureLayer layer, float w, float h, Vector2 centre, float degrees)
    {
        float bw = BoxSide(layer.Sprite, w) * layer.Scale, bh = BoxSide(layer.Sprite, h) * layer.Scale;
        if ((degrees + layer.TurnDegrees) % 360f != 0f) bw = bh = bw + bh;
        return ScreenBox.Centred(centre, bw, bh);
    }

    /// <summary>The atlas area of a look, upside down as render textures are (a negative height), baked now if new.</summary>
    Rectangle Find(in PictureLayer layer, float w, float h, RColor tint)
    {
        var key = new Key(layer.Sprite, layer.Look, (int)MathF.Round(w * 4), (int)MathF.Round(h * 4),
            (uint)tint.R << 24 | (uint)tint.G << 16 | (uint)tint.B << 8 | tint.A);
        if (baked.TryGetValue(key, out var found)) return found;
        int bw = Math.Min(Side, BoxSide(layer.Sprite, w)), bh = Math.Min(Side, BoxSide(layer.Sprite, h));
        if (atlas.Id == 0 || !Fits(bw, bh)) Reset(bh);
        var area = new Rectangle(shelfX, height - shelfY - bh, bw, -bh);
        Bake(layer, w, h, tint, bw, bh);
        shelfX += bw;
        shelfHeight = Math.Max(shelfHeight, bh);
        baked.Add(key, area);
        return area;
    }

    /// <summary>
    /// A side of the baked box of a look <paramref name="size"/> pixels long. Without the room it keeps the odd or
    /// even length it would have with it, so that the look lies on the same half or whole pixel and is drawn the same.
    /// </summary>
    static int BoxSide(string sprite, float size)
    {
        int roomy = (int)MathF.Ceiling(size * Margin) + 2;
        if (sprite != Art.Panel) return roomy;
        int tight = (int)MathF.Ceiling(size) + 2;
        return tight + ((roomy - tight) & 1);
    }

    bool Fits(int bw, int bh)
    {
        if (shelfX + bw > Side)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        return shelfY + bh <= height;
    }

    /// <summary>Starts again on an empty texture that can take a look <paramref name="lookHeight"/> pixels tall.</summary>
    void Reset(int lookHeight)
    {
        height = atlas.Id == 0 ? FirstHeight : Math.Min(MaxHeight, height * 2);
        while (height < lookHeight) height *= 2;
        if (atlas.Id != 0)
        {
            // Pictures of this frame drawn from the old texture but not yet sent go out before it is gone.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadRenderTexture(atlas);
        }
        atlas = ColourTarget.Load(Side, height);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        baked.Clear();
        shelfX = shelfY = shelfHeight = 0;
    }

    // The look goes in the box of bw by bh pixels at the shelf's place, and stays inside it. A texture with
    // nothing baked in it yet is cleared whole: on a software renderer a clear of a part only is a drawing of
    // its own, whose first use cost some 10 ms of the first frame, and each bake one more.
    void Bake(in PictureLayer layer, float w, float h, RColor tint, int bw, int bh)
    {
        if (Clip is not null) Raylib.EndScissorMode();
        if (Target is not null) Raylib.EndTextureMode();
        Raylib.BeginTextureMode(atlas);
        if (baked.Count == 0) Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Raylib.BeginScissorMode(shelfX, shelfY, bw, bh);
        Blending.Straight();
        Rlgl.PushMatrix();
        Rlgl.Translatef(shelfX + bw / 2f, shelfY + bh / 2f, 0);
        SpriteArt.DrawLook(layer.Sprite, layer.Look, w, h, tint);
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        if (Target is { } target) Raylib.BeginTextureMode(target);
        Blending.Premultiplied();
        if (Clip is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
    }

    public void Dispose()
    {
        if (atlas.Id != 0) Raylib.UnloadRenderTexture(atlas);
    }
}
