using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using PColor = Ular.Platform.Color;
using RColor = Raylib_cs.Color;
using Image = Ular.Platform.Image;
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
    readonly PictureLayer[] layers = new PictureLayer[2];
    readonly PictureAtlas atlas = new();
    readonly BoardBackdrop backdrop = new();
    readonly TextSizes textSizes = new();
    readonly Font font;
    readonly bool ownFont;
    readonly bool keepsFrames;
    RImage lastFrame;

    /// <param name="keepsFrames">Whether each frame shown is read back and kept, for <see cref="SaveScreenshot"/>.</param>
    /// <param name="log">Where to say which font was taken.</param>
    public Renderer(bool keepsFrames = false, ILog? log = null)
    {
        this.keepsFrames = keepsFrames;
        var loaded = LetteringFont.Load(log, out ownFont);
        font = loaded;
        font.Texture = PremultipliedCopy(loaded.Texture);
        if (ownFont) Raylib.UnloadTexture(loaded.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// The glyphs with their colours multiplied by their alpha, as the baked pictures are: text then blends as
    /// they do, and a frame of pictures and labels is not cut into a batch of drawing at every label.
    /// </summary>
    static unsafe Texture2D PremultipliedCopy(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // Fonts come as grey and alpha; multiplied here in place, since converting the atlas to colours
            // first took about 20 ms of start-up.
            byte* pixel = (byte*)image.Data;
            for (int i = 0, n = image.Width * image.Height; i < n; i++, pixel += 2) pixel[0] = (byte)((pixel[0] * pixel[1] + 127) / 255);
        }
        else
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
        }
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>A crash lights the snake steadily instead of flickering: the player asked for less flashing.</summary>
    public bool Steady { get; set; }

    /// <summary>Draws one frame of <paramref name="scene"/> to the window, with the keyboard focus on <paramref name="focus"/>.</summary>
    public void Draw(Scene scene, SimulatedAdService? ads, RectTransform? focus = null, Action? overlay = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        double time = scene.Engine.Time.UnscaledTime;

        Raylib.BeginDrawing();
        atlas.Target = null;
        atlas.Clip = null;
        // Colours mix by alpha as usual, but alpha only adds up: a translucent panel over the board must not
        // leave a see-through patch in the frame, which the window and the screenshot would show washed out.
        Blending.Straight();
        var camera = scene.MainCamera;
        Raylib.ClearBackground(camera is null ? new RColor(20, 24, 34, 255) : ToRaylib(camera.Background));
        if (camera is not null && camera.Owner.ActiveInHierarchy) DrawWorld(scene, camera, time);
        DrawUi(scene, time);
        Blending.Straight();
        if (focus is not null) FocusHighlight.Draw(focus, time);
        if (ads is not null) AdOverlay.Draw(ads, font, w, h);
        Blending.Straight();
        overlay?.Invoke();
        Blending.End();
        if (keepsFrames) KeepFrame();
        Raylib.EndDrawing();
    }

    /// <summary>Reads back the frame before it is shown: after the buffer swap it is gone.</summary>
    void KeepFrame()
    {
        if (lastFrame.Width != 0) Raylib.UnloadImage(lastFrame);
        lastFrame = Raylib.LoadImageFromScreen();
    }

    /// <summary>Writes the last frame kept as a PNG; false when none was kept or it could not be written.</summary>
    public bool SaveScreenshot(string path) => lastFrame.Width != 0 && Raylib.ExportImage(lastFrame, Path.GetFullPath(path));

    void DrawWorld(Scene scene, Camera camera, double time)
    {
        var sprites = drawList.Update(scene);
        // The ground around the board goes first, drawn to fit the window wherever the camera is.
        int first = 0;
        for (; first < sprites.Count && sprites[first].Sprite == Art.Outside; first++)
        {
            Blending.Straight();
            Backdrop.Draw(camera, sprites[first], ToRaylib(sprites[first].Color));
        }
        // The still pictures up to the sort order of the lowest one that moves or changes make one backdrop
        // (those of that same order, the blocks beside the life blocks, do not overlap them).
        int lowestLively = int.MaxValue;
        for (int i = first; i < sprites.Count; i++)
            if (!SpriteArt.IsStill(sprites[i].Sprite)) lowestLively = Math.Min(lowestLively, sprites[i].SortOrder);
        backdropMembers.Clear();
        for (int i = first; i < sprites.Count && sprites[i].SortOrder <= lowestLively; i++)
            if (InBackdrop(sprites[i], lowestLively)) backdropMembers.Add(sprites[i]);
        backdrop.Draw(backdropMembers, camera, atlas);

        float unit = camera.UnitInPixels;
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        for (int i = first; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (InBackdrop(sprite, lowestLively)) continue;
            if (sprite.Sprite == Art.Outside)
            {
                Blending.Straight();
                Backdrop.Draw(camera, sprite, ToRaylib(sprite.Color));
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
            // Counter-clockwise in the world is clockwise-negative on a screen whose y points down.
            for (int l = 0; l < count; l++) atlas.Draw(layers[l], w, h, tint, at, -t.AngleZ);
        }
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

    void DrawUi(Scene scene, double time)
    {
        var shown = scene.Ui.LayersInDrawOrder();
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        for (int l = 0; l < shown.Count; l++)
        {
            Rect? clip = null;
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
                if (element.ClipRect != clip)
                {
                    if (clip is not null) Raylib.EndScissorMode();
                    clip = element.ClipRect;
                    atlas.Clip = null;
                    if (clip is { } c)
                    {
                        var scissor = new Rectangle((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                        Raylib.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height);
                        atlas.Clip = scissor;
                    }
                }
                if (graphic is Image image) DrawImage(element, image, color, time);
                else if (graphic is Label label) DrawLabel(element, label, color);
            }
            if (clip is not null) Raylib.EndScissorMode();
            atlas.Clip = null;
        }
    }

    void DrawImage(RectTransform element, Image image, PColor color, double time)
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
            Blending.Premultiplied();
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, r.Width, r.Height), new Vector2(r.Width / 2, r.Height / 2), degrees, Blending.Premultiply(ToRaylib(color)));
            return;
        }
        int count = SpriteArt.Layers(image.Sprite, "", time, layers);
        for (int i = 0; i < count; i++) atlas.Draw(layers[i], r.Width, r.Height, ToRaylib(color), centre, degrees);
    }

    void DrawLabel(RectTransform element, Label label, PColor color)
    {
        if (label.Text.Length == 0) return;
        var r = element.ScreenRect;
        float size = label.FontPixelSize;
        float spacing = size / 20f;
        var measure = textSizes.Measure(font, label.Text, size, spacing);
        // A number longer than its place was laid out for shrinks rather than run into its neighbours.
        if (measure.X > r.Width && r.Width > 0)
        {
            size *= r.Width / measure.X;
            spacing = size / 20f;
            measure = textSizes.Measure(font, label.Text, size, spacing);
        }
        float x = label.Alignment switch
        {
            HorizontalAlignment.Center => r.X + (r.Width - measure.X) / 2,
            HorizontalAlignment.Right => r.Right - measure.X,
            _ => r.X,
        };
        float y = r.Y + (r.Height - measure.Y) / 2;
        PremultipliedText.Draw(font, label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, ToRaylib(color));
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
        // The default font is the window library's, but its glyphs here are this renderer's copy.
        if (ownFont) Raylib.UnloadFont(font);
        else Raylib.UnloadTexture(font.Texture);
    }
}
