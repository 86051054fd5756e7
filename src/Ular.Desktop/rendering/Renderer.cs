using Raylib_cs;
using Ular.Platform;
using PColor = Ular.Platform.Color;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using Art = Ular.Game.Art;

namespace Ular.Desktop;

/// <summary>
/// Draws a scene: the world through its main camera, then the UI layers in order, then the simulated advert.
/// It only reads the scene. Frames are drawn straight into the window: on a software renderer, drawing them
/// off screen first and copying them over cost about 1.5 ms a frame. A renderer that keeps frames holds on to
/// a copy of each as it is shown, for a screenshot of the last.
/// </summary>
sealed class Renderer : IDisposable
{
    readonly DrawList drawList = new();
    readonly List<SpriteRenderer> backdropMembers = new();
    readonly List<GroundShape> groundShapes = new();
    readonly PictureLayer[] layers = new PictureLayer[2];
    readonly PictureAtlas atlas = new();
    readonly BoardBackdrop backdrop = new();
    readonly KeptPicture kept;
    readonly StillWorld still;
    readonly UiFrame ui = new();
    readonly StillUi stillUi;
    readonly List<WorldPiece> movingPieces = new();
    readonly Font font;
    readonly bool ownFont;
    readonly bool keepsFrames;
    RImage lastFrame;
    (int, int, uint) lastUiView;
    int lastUiSame, keptPieces;

    /// <param name="keepsFrames">Whether each frame shown is read back and kept, for <see cref="SaveScreenshot"/>.</param>
    /// <param name="log">Where to say which font was taken.</param>
    /// <param name="keepsStill">Whether still pictures are shown from a copy of the window; otherwise drawn every frame.</param>
    /// <param name="glyphs">The lettering font's glyphs, made beforehand (<see cref="LetteringFont.Glyphs"/>); made here when not given.</param>
    public Renderer(bool keepsFrames = false, ILog? log = null, bool keepsStill = true, FontGlyphs? glyphs = null)
    {
        this.keepsFrames = keepsFrames;
        kept = new KeptPicture(keepsStill);
        still = new StillWorld(kept);
        stillUi = new StillUi(ui);
        // The glyphs carry their colours multiplied by their alpha, as the baked pictures do: text then blends as
        // they do, and a frame of pictures and labels is not cut into a batch of drawing at every label.
        glyphs ??= LetteringFont.Glyphs(log);
        font = glyphs.ToFont();
        ownFont = glyphs.Own;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The UI pieces the last frame had to show.</summary>
    public int UiPieces => ui.Count;

    /// <summary>Of <see cref="UiPieces"/>, those the last frame drew rather than showed from a kept copy of the window.</summary>
    public int UiPiecesDrawn { get; private set; }

    /// <summary>Whether the last frame showed some of its picture from a kept copy of the window.</summary>
    public bool FromCopy { get; private set; }

    /// <summary>A crash lights the snake steadily instead of flickering: the player asked for less flashing.</summary>
    public bool Steady { get; set; }

    /// <summary>Draws one frame of <paramref name="scene"/> to the window, with the keyboard focus on <paramref name="focus"/>.</summary>
    public void Draw(Scene scene, SimulatedAdService? ads, RectTransform? focus = null, Action? overlay = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        double time = scene.Engine.Time.UnscaledTime;
        int shows = kept.Shows;

        Raylib.BeginDrawing();
        atlas.Target = null;
        atlas.Clip = null;
        // Colours mix by alpha as usual, but alpha only adds up: a translucent panel over the board must not
        // leave a see-through patch in the frame, which the window and the screenshot would show washed out.
        Blending.Straight();
        var camera = scene.MainCamera;
        var background = camera is null ? new RColor(20, 24, 34, 255) : ToRaylib(camera.Background);
        // The window is cleared to the background where the frame does not start with a kept copy, which
        // covers it whole.
        var sprites = camera is not null && camera.Owner.ActiveInHierarchy ? drawList.Update(scene) : null;
        int sameUi = ui.Gather(scene, time, font);
        if (camera is not null && sprites is { Count: > 0 })
        {
            DrawWorld(sprites, camera, time, background);
            ui.Prepare(atlas, stillUi.Drawn);
            ui.Draw(atlas, font, stillUi.Drawn);
            UiPiecesDrawn = stillUi.Drawn.Count;
        }
        else DrawUiOnly(sameUi, w, h, background);
        Blending.Straight();
        if (focus is not null) FocusHighlight.Draw(focus, time);
        if (ads is not null) AdOverlay.Draw(ads, font, w, h);
        Blending.Straight();
        overlay?.Invoke();
        Blending.End();
        FromCopy = kept.Shows != shows;
        if (keepsFrames) KeepFrame();
        Raylib.EndDrawing();
    }

    /// <summary>Reads back the frame before it is shown: after the buffer swap it is gone.</summary>
    void KeepFrame()
    {
        if (lastFrame.Width != 0) Raylib.UnloadImage(lastFrame);
        lastFrame = WindowPixels.Read();
    }

    /// <summary>Writes the last frame kept as a PNG; false when none was kept or it could not be written.</summary>
    public bool SaveScreenshot(string path) => lastFrame.Width != 0 && Raylib.ExportImage(lastFrame, Path.GetFullPath(path));

    /// <summary>
    /// A frame of UI over the background alone, such as the menu's, keeps a picture of the pieces it starts with
    /// that stayed the same for a frame, all of them or those under the first that moves, and shows them from
    /// the copy while they stay so: a page whose small pictures move over the dimmed menu then draws only those,
    /// not the window-sized dimming and box under them again at every frame.
    /// </summary>
    void DrawUiOnly(int same, int w, int h, RColor background)
    {
        var view = (w, h, PackedColour.Pack(background));
        if (view != lastUiView) same = 0;
        lastUiView = view;
        bool holds = kept.Holds(ui) && keptPieces <= same;
        // As the world's ground, only an opaque picture is kept. A part of the frame is kept only once it stayed
        // the same for two frames running, so that a frame whose moving part moves down the list is not read back
        // at every frame, and only if it draws at least a window's worth of pixels, which showing the copy costs.
        bool keep = same > 0 && background.A == 255 && (holds
            ? keptPieces < same && same == lastUiSame
            : same == ui.Count || same == lastUiSame && ui.Area(same) >= (float)w * h);
        lastUiSame = same;
        ui.Prepare(atlas, holds && !keep ? keptPieces : 0);
        if (keep)
        {
            Raylib.ClearBackground(background);
            ui.Draw(atlas, font, 0, same);
            kept.Keep(ui);
            keptPieces = same;
            ui.Draw(atlas, font, same);
        }
        else if (holds)
        {
            kept.Show();
            ui.Draw(atlas, font, keptPieces);
            UiPiecesDrawn = ui.Count - keptPieces;
            return;
        }
        else
        {
            kept.Drop(ui);
            Raylib.ClearBackground(background);
            ui.Draw(atlas, font);
        }
        UiPiecesDrawn = ui.Count;
    }

    void DrawWorld(List<SpriteRenderer> sprites, Camera camera, double time, RColor background)
    {
        // The ground around the board goes first, drawn to fit the window wherever the camera is.
        int first = 0;
        while (first < sprites.Count && sprites[first].Sprite == Art.Outside) first++;
        // The still pictures up to the sort order of the lowest one that moves or changes make one backdrop
        // (those of that same order, the blocks beside the life blocks, do not overlap them).
        int lowestLively = int.MaxValue;
        for (int i = first; i < sprites.Count; i++)
            if (!SpriteArt.IsStill(sprites[i].Sprite)) lowestLively = Math.Min(lowestLively, sprites[i].SortOrder);
        backdropMembers.Clear();
        for (int i = first; i < sprites.Count && sprites[i].SortOrder <= lowestLively; i++)
            if (InBackdrop(sprites[i], lowestLively)) backdropMembers.Add(sprites[i]);
        backdrop.Update(backdropMembers, camera, atlas);
        var moving = GatherMoving(sprites, first, lowestLively, camera, time);
        still.Draw(camera, sprites, first, backdrop, background, stillUi, moving, atlas, font);
        for (int i = 0; i < movingPieces.Count; i++)
        {
            var piece = movingPieces[i];
            if (piece.Ground is { } ground)
            {
                groundShapes.Clear();
                Backdrop.Lay(camera, ground, ToRaylib(ground.Color), groundShapes);
                Backdrop.Draw(groundShapes);
            }
            else atlas.Draw(piece.Layer, piece.Width, piece.Height, piece.Tint, piece.At, piece.Degrees);
        }
    }

    /// <summary>
    /// Gathers what the world draws over its still ground, from <paramref name="first"/> of <paramref name="sprites"/>
    /// on; returns the box round it all.
    /// </summary>
    ScreenBox GatherMoving(List<SpriteRenderer> sprites, int first, int lowestLively, Camera camera, double time)
    {
        movingPieces.Clear();
        var box = ScreenBox.Empty;
        float unit = camera.UnitInPixels;
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        for (int i = first; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (InBackdrop(sprite, lowestLively)) continue;
            if (sprite.Sprite == Art.Outside)
            {
                movingPieces.Add(new WorldPiece(default, 0, 0, default, default, 0, sprite));
                box = box.Add(new ScreenBox(0, 0, screenW, screenH));
                continue;
            }
            var t = sprite.Transform;
            var at = camera.WorldToScreen(t.Position);
            var scale = t.LossyScale;
            float w = sprite.Size.X * scale.X * unit, h = sprite.Size.Y * scale.Y * unit;
            if (at.X + w < 0 || at.Y + h < 0 || at.X - w > screenW || at.Y - h > screenH) continue;
            var animator = SpriteArt.IsStill(sprite.Sprite) ? null : AnimatorOf(sprite.Owner);
            string state = animator?.State ?? "";
            double stateTime = animator is null ? time : time - animator.StateStartedAt;
            int count = SpriteArt.Layers(sprite.Sprite, state, stateTime, layers, Steady);
            var tint = ToRaylib(sprite.Color);
            for (int l = 0; l < count; l++)
            {
                // Counter-clockwise in the world is clockwise-negative on a screen whose y points down.
                movingPieces.Add(new WorldPiece(layers[l], w, h, tint, at, -t.AngleZ, null));
                box = box.Add(PictureAtlas.Bounds(layers[l], w, h, at, -t.AngleZ));
            }
        }
        return box;
    }

    static bool InBackdrop(SpriteRenderer sprite, int lowestLively) =>
        sprite.SortOrder <= lowestLively && sprite.Sprite != Art.Outside && SpriteArt.IsStill(sprite.Sprite);

    // A picture may sit on a child of the object whose animator plays its states, like the snake's head.
    static Animator? AnimatorOf(SceneObject o)
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
            if (at.GetComponent<Animator>() is { } animator) return animator;
        return null;
    }

    public static RColor ToRaylib(PColor c) => new(
        (byte)Math.Clamp(c.R * 255f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f, 0f, 255f));

    public void Dispose()
    {
        if (lastFrame.Width != 0) Raylib.UnloadImage(lastFrame);
        atlas.Dispose();
        backdrop.Dispose();
        kept.Dispose();
        // The default font is the window library's, but its glyphs here are this renderer's copy.
        if (ownFont) Raylib.UnloadFont(font);
        else Raylib.UnloadTexture(font.Texture);
    }
}
