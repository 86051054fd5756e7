using System.Numerics;
using Raylib_cs;
using Ular.Platform;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// The world's still pictures underneath everything that moves (the board's blocks), drawn into one texture
/// and shown as one quad. It is drawn again only when one of them changes: a block taken or blown up, the
/// window resized.
/// </summary>
sealed class BoardBackdrop : IDisposable
{
    readonly PictureLayer[] layers = new PictureLayer[2];
    RenderTexture2D texture;
    int drawnHash;
    Vector2 topLeft;
    float drawnUnit;

    /// <summary>Whether <see cref="Show"/> draws anything: there were still pictures at the last update.</summary>
    public bool Shown { get; private set; }

    /// <summary>Bumped each time what <see cref="Show"/> draws changes.</summary>
    public int Version { get; private set; }

    /// <summary>Draws <paramref name="members"/> (in drawing order) into the kept texture again when one of them changed.</summary>
    public void Update(List<SpriteRenderer> members, Camera camera, PictureAtlas atlas)
    {
        bool any = members.Count > 0;
        if (any != Shown) Version++;
        Shown = any;
        if (!any) return;
        float unit = camera.UnitInPixels;
        int hash = Hash(members, unit);
        if (hash != drawnHash || texture.Id == 0 || unit != drawnUnit)
        {
            Redraw(members, unit, atlas);
            Version++;
        }
        drawnHash = hash;
        drawnUnit = unit;
    }

    /// <summary>Where in the window <see cref="Show"/> puts the texture's top left corner.</summary>
    public Vector2 ShownAt(Camera camera) => camera.WorldToScreen(new Vector3(topLeft, 0));

    /// <summary>Draws the kept texture where <paramref name="camera"/> shows it.</summary>
    public void Show(Camera camera)
    {
        if (!Shown) return;
        Blending.Premultiplied();
        Raylib.DrawTextureRec(texture.Texture, new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height), ShownAt(camera), RColor.White);
    }

    static int Hash(List<SpriteRenderer> members, float unit)
    {
        var hash = new HashCode();
        hash.Add(unit);
        for (int i = 0; i < members.Count; i++)
        {
            var s = members[i];
            var t = s.Transform;
            hash.Add(s.Owner.Id);
            hash.Add(t.Position);
            hash.Add(t.Rotation);
            hash.Add(t.LossyScale);
            hash.Add(s.Color);
            hash.Add(s.Size);
            hash.Add(s.Sprite);
        }
        return hash.ToHashCode();
    }

    void Redraw(List<SpriteRenderer> members, float unit, PictureAtlas atlas)
    {
        // The box of every member, with room for what reaches past it.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in members)
        {
            var p = s.Transform.Position;
            var half = s.Size * new Vector2(s.Transform.LossyScale.X, s.Transform.LossyScale.Y);
            float reach = MathF.Max(half.X, half.Y);
            min = Vector2.Min(min, new Vector2(p.X - reach, p.Y - reach));
            max = Vector2.Max(max, new Vector2(p.X + reach, p.Y + reach));
        }
        // Whole pixels from the top left, so the pictures land as they would straight on the screen.
        topLeft = new Vector2(min.X, max.Y);
        int w = (int)MathF.Ceiling((max.X - min.X) * unit) + 1, h = (int)MathF.Ceiling((max.Y - min.Y) * unit) + 1;
        if (texture.Id == 0 || texture.Texture.Width != w || texture.Texture.Height != h)
        {
            if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
            texture = ColourTarget.Load(w, h);
        }

        var frame = atlas.Target;
        var clip = atlas.Clip;
        if (frame is not null) Raylib.EndTextureMode();
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        atlas.Target = texture;
        atlas.Clip = null;
        foreach (var s in members)
        {
            var t = s.Transform;
            var p = t.Position;
            var scale = t.LossyScale;
            var centre = new Vector2((p.X - topLeft.X) * unit, (topLeft.Y - p.Y) * unit);
            int count = SpriteArt.Layers(s.Sprite, "", 0, layers);
            var tint = Renderer.ToRaylib(s.Color);
            for (int i = 0; i < count; i++)
                atlas.Draw(layers[i], s.Size.X * scale.X * unit, s.Size.Y * scale.Y * unit, tint, centre, -t.AngleZ);
        }
        Raylib.EndTextureMode();
        atlas.Target = frame;
        atlas.Clip = clip;
        if (frame is { } f) Raylib.BeginTextureMode(f);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
    }
}
