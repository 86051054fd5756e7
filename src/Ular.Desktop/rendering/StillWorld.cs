using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// The world's still ground under everything that moves: the camera's background, the ground outside the board
/// and the board's still blocks. Once it looks as it did the frame before (the camera at rest, no block taken),
/// a copy of it is kept and shown until it changes. While it changes from frame to frame it is only drawn, since
/// keeping it would only add a copy.
/// </summary>
sealed class StillWorld
{
    readonly record struct View(int Width, int Height, uint Background, int Board, Vector2 BoardAt);

    /// <summary>
    /// How far, in pixels, the ground may lie from where it was kept and still be shown from the copy: a shape
    /// that moved by less lands on the same pixels all but always. The camera
    /// eases towards the snake by ever smaller steps long after the pixels stopped moving, and its last steps
    /// only jitter the last digit of a shape's place and size.
    /// </summary>
    const float ShownPixels = 1f / 1024f;

    /// <summary>
    /// How far it may have moved since the last frame to be kept: far less, so that the rest of an easing
    /// camera's way stays within <see cref="ShownPixels"/> rather than the copy being taken again and again.
    /// </summary>
    const float KeptPixels = ShownPixels / 64f;

    /// <summary>
    /// Frames in a row it must have stayed so to be kept: the camera moves on physics steps, five in six frames,
    /// so a moving camera stays put for one frame now and then.
    /// </summary>
    const int KeptAfterFrames = 2;

    readonly KeptPicture kept;
    readonly List<GroundShape> keptShapes = new();
    List<GroundShape> shapes = new();
    List<GroundShape> lastShapes = new();
    View lastView, keptView;
    int stillFrames;

    public StillWorld(KeptPicture kept) => this.kept = kept;

    /// <summary>
    /// Draws the ground of the frame over the whole window: the first <paramref name="outsideCount"/> of
    /// <paramref name="sprites"/> (the world outside the board) over <paramref name="background"/>, then
    /// <paramref name="board"/>. The copy kept of it also holds the pieces of <paramref name="ui"/> that nothing
    /// drawn afresh touches, given <paramref name="moving"/>, the box round what the world draws over its ground.
    /// </summary>
    public void Draw(Camera camera, List<SpriteRenderer> sprites, int outsideCount, BoardBackdrop board, RColor background, StillUi ui, ScreenBox moving, PictureAtlas atlas, Font font)
    {
        (shapes, lastShapes) = (lastShapes, shapes);
        shapes.Clear();
        for (int i = 0; i < outsideCount; i++) Backdrop.Lay(camera, sprites[i], Renderer.ToRaylib(sprites[i].Color), shapes);
        var view = new View(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), PackedColour.Pack(background), board.Version, board.Shown ? board.ShownAt(camera) : default);
        stillFrames = Near(view, lastView, KeptPixels) && Near(shapes, lastShapes, KeptPixels) ? stillFrames + 1 : 0;
        lastView = view;
        ui.Find(moving);
        if (kept.Holds(this) && Near(view, keptView, ShownPixels) && Near(shapes, keptShapes, ShownPixels) && ui.KeptHolds())
        {
            kept.Show();
            return;
        }
        kept.Drop(this);
        Raylib.ClearBackground(background);
        Backdrop.Draw(shapes);
        board.Show(camera);
        // Kept once it has stayed where it was for a while. A see-through background would leave the copy
        // see-through, and showing it would then blend; with no ground beyond the background there is nothing
        // worth keeping.
        if (!kept.Keeps || stillFrames < KeptAfterFrames || background.A != 255 || shapes.Count == 0 && !board.Shown)
        {
            ui.DrawAll();
            return;
        }
        ui.DrawFound(atlas, font);
        kept.Keep(this);
        keptView = view;
        keptShapes.Clear();
        keptShapes.AddRange(shapes);
    }

    static bool Near(View a, View b, float pixels) => a with { BoardAt = b.BoardAt } == b && Near(a.BoardAt, b.BoardAt, pixels);

    static bool Near(List<GroundShape> a, List<GroundShape> b, float pixels)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].Radius != b[i].Radius || a[i].Colour != b[i].Colour || !Near(a[i].At, b[i].At, pixels) || !Near(a[i].Size, b[i].Size, pixels)) return false;
        return true;
    }

    static bool Near(Vector2 a, Vector2 b, float pixels) => MathF.Abs(a.X - b.X) <= pixels && MathF.Abs(a.Y - b.Y) <= pixels;
}
