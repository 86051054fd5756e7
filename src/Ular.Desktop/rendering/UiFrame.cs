using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using Image = Ular.Platform.Image;
using PColor = Ular.Platform.Color;

namespace Ular.Desktop;

/// <summary>
/// The UI layers of a frame as the pieces they draw, gathered before any is drawn, so that the pieces a frame
/// starts with that are those of the frame before can be shown from a kept picture instead.
/// </summary>
sealed class UiFrame
{
    readonly PictureLayer[] layers = new PictureLayer[2];
    readonly TextSizes textSizes = new();
    List<UiPiece> pieces = new();
    List<UiPiece> lastPieces = new();

    /// <summary>How many pieces were gathered last.</summary>
    public int Count => pieces.Count;

    /// <summary>
    /// Gathers the pieces of <paramref name="scene"/>'s UI; returns how many of them, from the first, are those
    /// gathered the time before.
    /// </summary>
    public int Gather(Scene scene, double time, Font font)
    {
        (pieces, lastPieces) = (lastPieces, pieces);
        pieces.Clear();
        var shown = scene.Ui.LayersInDrawOrder();
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        for (int l = 0; l < shown.Count; l++)
        {
            var elements = shown[l].Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var element = elements[i];
                var graphic = element.Graphic;
                if (graphic is null || !graphic.Enabled) continue;
                var color = graphic.DrawColor;
                if (color.A <= 0f) continue;
                // Off the screen or scrolled out of its view: nothing to do for it (turned ones are not culled).
                var r = element.ScreenRect;
                if (element.Transform.AngleZ == 0f && (r.Right < 0 || r.Bottom < 0 || r.X > screenW || r.Y > screenH
                    || element.ClipRect is { } view && (r.Right < view.X || r.Bottom < view.Y || r.X > view.Right || r.Y > view.Bottom))) continue;
                if (graphic is Image image) AddImage(element, image, color, time);
                else if (graphic is Label label) AddLabel(element, label, color, font);
            }
        }
        int same = 0;
        while (same < pieces.Count && same < lastPieces.Count && pieces[same] == lastPieces[same]) same++;
        return same;
    }

    void AddImage(RectTransform element, Image image, PColor color, double time)
    {
        var r = element.ScreenRect;
        var pivot = element.PivotPoint;
        // The picture is drawn about its centre, which sits where the rectangle puts it relative to the pivot,
        // turned about the pivot with the element.
        float degrees = -element.Transform.AngleZ;
        float radians = degrees * MathF.PI / 180f;
        var offset = new Vector2(r.X + r.Width / 2 - pivot.X, r.Y + r.Height / 2 - pivot.Y);
        var centre = pivot + new Vector2(offset.X * MathF.Cos(radians) - offset.Y * MathF.Sin(radians), offset.X * MathF.Sin(radians) + offset.Y * MathF.Cos(radians));
        if (image.Sprite.Length == 0)
        {
            pieces.Add(new UiPiece(element.ClipRect, default, null, centre, r.Width, r.Height, degrees, PackedColour.Pack(Blending.Premultiply(Renderer.ToRaylib(color)))));
            return;
        }
        int count = SpriteArt.Layers(image.Sprite, "", time, layers);
        uint tint = PackedColour.Pack(Renderer.ToRaylib(color));
        for (int i = 0; i < count; i++) pieces.Add(new UiPiece(element.ClipRect, layers[i], null, centre, r.Width, r.Height, degrees, tint));
    }

    void AddLabel(RectTransform element, Label label, PColor color, Font font)
    {
        if (label.Text.Length == 0) return;
        var r = element.ScreenRect;
        float size = label.FontPixelSize;
        var measure = textSizes.Measure(font, label.Text, size, size / 20f);
        // A number longer than its place was laid out for shrinks rather than run into its neighbours.
        if (measure.X > r.Width && r.Width > 0)
        {
            size *= r.Width / measure.X;
            measure = textSizes.Measure(font, label.Text, size, size / 20f);
        }
        float x = label.Alignment switch
        {
            HorizontalAlignment.Center => r.X + (r.Width - measure.X) / 2,
            HorizontalAlignment.Right => r.Right - measure.X,
            _ => r.X,
        };
        float y = r.Y + (r.Height - measure.Y) / 2;
        pieces.Add(new UiPiece(element.ClipRect, default, label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), measure.X, size, 0, PackedColour.Pack(Renderer.ToRaylib(color))));
    }

    /// <summary>The pixels the first <paramref name="count"/> pieces gathered last cover, their pictures and rectangles as drawn, overlaps counted twice.</summary>
    public float Area(int count)
    {
        float area = 0;
        for (int i = 0; i < count; i++)
            if (pieces[i].Text is null) area += pieces[i].Width * pieces[i].Height;
        return area;
    }

    /// <summary>
    /// A box round all that piece <paramref name="i"/> of those gathered last may draw (its view's clipping left
    /// aside): a picture as far as its baked box reaches, a text with room for its letters' edges and its lines.
    /// </summary>
    public ScreenBox Box(int i)
    {
        var piece = pieces[i];
        if (piece.Text is { } text)
        {
            int lines = 1;
            foreach (char c in text)
                if (c == '\n') lines++;
            float room = piece.Height / 4 + 2;
            return new ScreenBox(piece.At.X - room, piece.At.Y - room, piece.At.X + piece.Width + room, piece.At.Y + lines * 1.5f * piece.Height + room);
        }
        if (piece.Layer.Sprite is not null) return PictureAtlas.Bounds(piece.Layer, piece.Width, piece.Height, piece.At, piece.Degrees);
        if (piece.Degrees % 360f != 0f) return ScreenBox.Centred(piece.At, piece.Width + piece.Height + 2, piece.Width + piece.Height + 2);
        return ScreenBox.Centred(piece.At, piece.Width, piece.Height);
    }

    /// <summary>Whether piece <paramref name="i"/> of those gathered last is <paramref name="piece"/>.</summary>
    public bool Is(int i, in UiPiece piece) => i < pieces.Count && pieces[i] == piece;

    /// <summary>Piece <paramref name="i"/> of those gathered last.</summary>
    public UiPiece this[int i] => pieces[i];

    /// <summary>Bakes the new looks of the pieces gathered last from <paramref name="from"/> on, in the order they are drawn, before any of them is.</summary>
    public void Prepare(PictureAtlas atlas, int from = 0)
    {
        for (int i = from; i < pieces.Count; i++) Prepare(atlas, pieces[i]);
    }

    /// <summary>Bakes the new looks of the pieces gathered last whose places are in <paramref name="places"/>, in order, before any of them is drawn.</summary>
    public void Prepare(PictureAtlas atlas, List<int> places)
    {
        for (int i = 0; i < places.Count; i++) Prepare(atlas, pieces[places[i]]);
    }

    static void Prepare(PictureAtlas atlas, in UiPiece piece)
    {
        if (piece.Text is null && piece.Layer.Sprite is not null) atlas.Prepare(piece.Layer, piece.Width, piece.Height, PackedColour.Unpack(piece.Colour));
    }

    /// <summary>Draws the pieces gathered last from <paramref name="from"/> up to <paramref name="to"/>, in order, each clipped to its view.</summary>
    public void Draw(PictureAtlas atlas, Font font, int from = 0, int to = int.MaxValue)
    {
        Rect? clip = null;
        for (int i = from, end = Math.Min(to, pieces.Count); i < end; i++) DrawPiece(i, atlas, font, ref clip);
        EndClip(clip, atlas);
    }

    /// <summary>Draws the pieces gathered last whose places are in <paramref name="places"/> (in order), each clipped to its view.</summary>
    public void Draw(PictureAtlas atlas, Font font, List<int> places)
    {
        Rect? clip = null;
        for (int i = 0; i < places.Count; i++) DrawPiece(places[i], atlas, font, ref clip);
        EndClip(clip, atlas);
    }

    void DrawPiece(int i, PictureAtlas atlas, Font font, ref Rect? clip)
    {
        var piece = pieces[i];
        if (piece.Clip != clip)
        {
            if (clip is not null) Raylib.EndScissorMode();
            clip = piece.Clip;
            atlas.Clip = null;
            if (clip is { } c)
            {
                var scissor = new Rectangle((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                Raylib.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height);
                atlas.Clip = scissor;
            }
        }
        var colour = PackedColour.Unpack(piece.Colour);
        if (piece.Text is { } text) PremultipliedText.Draw(font, text, piece.At, piece.Height, piece.Height / 20f, colour);
        else if (piece.Layer.Sprite is not null) atlas.Draw(piece.Layer, piece.Width, piece.Height, colour, piece.At, piece.Degrees);
        else
        {
            Blending.Premultiplied();
            Raylib.DrawRectanglePro(new Rectangle(piece.At.X, piece.At.Y, piece.Width, piece.Height), new Vector2(piece.Width / 2, piece.Height / 2), piece.Degrees, colour);
        }
    }

    static void EndClip(Rect? clip, PictureAtlas atlas)
    {
        if (clip is not null) Raylib.EndScissorMode();
        atlas.Clip = null;
    }
}
