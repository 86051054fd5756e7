using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using PColor = Ular.Platform.Color;
using RColor = Raylib_cs.Color;
using Image = Ular.Platform.Image;

namespace Ular.Desktop;

/// <summary>
/// Draws a scene: the world through its main camera, then the UI layers in order, then the simulated advert.
/// It only reads the scene. Every frame goes to an off-screen picture first, so a screenshot is exactly the
/// last frame shown.
/// </summary>
sealed class Renderer : IDisposable
{
    static readonly string[] FontFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    // OpenGL's names for the blend factors and equation.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly List<SpriteRenderer> sprites = new();
    readonly Comparison<SpriteRenderer> bySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Owner.Id.CompareTo(b.Owner.Id);
    readonly Font font;
    readonly bool ownFont;
    RenderTexture2D target;

    public Renderer()
    {
        string? file = FontFiles.FirstOrDefault(File.Exists);
        if (file is not null)
        {
            font = Raylib.LoadFontEx(file, 64, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownFont = true;
        }
        else
        {
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Draws one frame of <paramref name="scene"/> to the window, with the keyboard focus on <paramref name="focus"/>.</summary>
    public void Draw(Scene scene, SimulatedAdService? ads, RectTransform? focus, Action? overlay = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
        }
        double time = scene.Engine.Time.UnscaledTime;

        Raylib.BeginTextureMode(target);
        // Colours mix by alpha as usual, but alpha only adds up: a translucent panel over the board must not
        // leave a see-through patch in the frame, which the window and the screenshot would show washed out.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var camera = scene.MainCamera;
        Raylib.ClearBackground(camera is null ? new RColor(20, 24, 34, 255) : ToRaylib(camera.Background));
        if (camera is not null && camera.Owner.ActiveInHierarchy) DrawWorld(scene, camera, time);
        DrawUi(scene, time);
        if (focus is not null) FocusHighlight.Draw(focus, time);
        if (ads is not null) AdOverlay.Draw(ads, font, w, h);
        overlay?.Invoke();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RColor.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last frame drawn as a PNG; false when it could not be written.</summary>
    public bool SaveScreenshot(string path)
    {
        if (target.Id == 0) return false;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool saved = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        return saved;
    }

    void DrawWorld(Scene scene, Camera camera, double time)
    {
        sprites.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var sprite = o.GetComponent<SpriteRenderer>();
            if (sprite is { Enabled: true }) sprites.Add(sprite);
        }
        sprites.Sort(bySortOrder);
        float unit = camera.UnitInPixels;
        foreach (var sprite in sprites)
        {
            if (sprite.Sprite == Ular.Game.Art.Outside)
            {
                Backdrop.Draw(camera, sprite, ToRaylib(sprite.Color));
                continue;
            }
            var t = sprite.Transform;
            var at = camera.WorldToScreen(t.Position);
            var scale = t.LossyScale;
            float w = sprite.Size.X * scale.X * unit, h = sprite.Size.Y * scale.Y * unit;
            if (at.X + w < 0 || at.Y + h < 0 || at.X - w > Raylib.GetScreenWidth() || at.Y - h > Raylib.GetScreenHeight()) continue;
            var animator = AnimatorOf(sprite.Owner);
            string state = animator?.State ?? "";
            double stateTime = animator is null ? time : time - animator.StateStartedAt;
            Rlgl.PushMatrix();
            Rlgl.Translatef(at.X, at.Y, 0);
            // Counter-clockwise in the world is clockwise-negative on a screen whose y points down.
            Rlgl.Rotatef(-t.AngleZ, 0, 0, 1);
            SpriteArt.Draw(sprite.Sprite, w, h, ToRaylib(sprite.Color), state, stateTime);
            Rlgl.PopMatrix();
        }
    }

    // A picture may sit on a child of the object whose animator plays its states, like the snake's head.
    static Animator? AnimatorOf(SceneObject o)
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
            if (at.GetComponent<Animator>() is { } animator) return animator;
        return null;
    }

    void DrawUi(Scene scene, double time)
    {
        foreach (var layer in scene.Ui.LayersInDrawOrder())
        {
            Rect? clip = null;
            foreach (var element in layer.Elements)
            {
                var graphic = element.Graphic;
                if (graphic is null || !graphic.Enabled) continue;
                var color = graphic.DrawColor;
                if (color.A <= 0f) continue;
                if (element.ClipRect != clip)
                {
                    if (clip is not null) Raylib.EndScissorMode();
                    clip = element.ClipRect;
                    if (clip is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                }
                if (graphic is Image image) DrawImage(element, image, color, time);
                else if (graphic is Label label) DrawLabel(element, label, color);
            }
            if (clip is not null) Raylib.EndScissorMode();
        }
    }

    static void DrawImage(RectTransform element, Image image, PColor color, double time)
    {
        var r = element.ScreenRect;
        var pivot = element.PivotPoint;
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0);
        Rlgl.Rotatef(-element.Transform.AngleZ, 0, 0, 1);
        // The picture is drawn about its centre, which sits where the rectangle puts it relative to the pivot.
        Rlgl.Translatef(r.X + r.Width / 2 - pivot.X, r.Y + r.Height / 2 - pivot.Y, 0);
        if (image.Sprite.Length == 0)
            Raylib.DrawRectangleV(new Vector2(-r.Width / 2, -r.Height / 2), new Vector2(r.Width, r.Height), ToRaylib(color));
        else
            SpriteArt.Draw(image.Sprite, r.Width, r.Height, ToRaylib(color), "", time);
        Rlgl.PopMatrix();
    }

    void DrawLabel(RectTransform element, Label label, PColor color)
    {
        if (label.Text.Length == 0) return;
        var r = element.ScreenRect;
        float size = label.FontPixelSize;
        float spacing = size / 20f;
        var measure = Raylib.MeasureTextEx(font, label.Text, size, spacing);
        // A number longer than its place was laid out for shrinks rather than run into its neighbours.
        if (measure.X > r.Width && r.Width > 0)
        {
            size *= r.Width / measure.X;
            spacing = size / 20f;
            measure = Raylib.MeasureTextEx(font, label.Text, size, spacing);
        }
        float x = label.Alignment switch
        {
            HorizontalAlignment.Center => r.X + (r.Width - measure.X) / 2,
            HorizontalAlignment.Right => r.Right - measure.X,
            _ => r.X,
        };
        float y = r.Y + (r.Height - measure.Y) / 2;
        Raylib.DrawTextEx(font, label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, ToRaylib(color));
    }

    public static RColor ToRaylib(PColor c) => new(
        (byte)Math.Clamp(c.R * 255f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f, 0f, 255f));

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (ownFont) Raylib.UnloadFont(font);
    }
}
