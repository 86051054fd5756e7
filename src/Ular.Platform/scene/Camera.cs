using System.Numerics;

namespace Ular.Platform;

/// <summary>An orthographic camera looking along +z; its object's position is the centre of the view.</summary>
public sealed class Camera : Component
{
    static readonly Rect WholeWindow = new(0f, 0f, 1f, 1f);

    Rect viewport = WholeWindow;

    /// <summary>Half the height of the view in world units; the view's height spans the <see cref="Viewport"/>'s.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public Color Background { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);

    /// <summary>
    /// The part of the window the view is fitted to, in fractions of the window's width and height from its top
    /// left; the whole window by default. The camera's position is drawn at its centre. The world is still drawn
    /// over the whole window, under whatever covers the rest of it.
    /// </summary>
    public Rect Viewport
    {
        get => viewport;
        set
        {
            if (!(value.Width > 0f && value.Height > 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"A viewport must have a size, got {value}.");
            viewport = value;
        }
    }

    float PixelsPerUnit => Engine.Screen.Height * viewport.Height / (2f * OrthographicSize);

    /// <summary>The window pixel the camera's position is drawn at.</summary>
    Vector2 CentrePixel => new(Engine.Screen.Width * (viewport.X + viewport.Width / 2f), Engine.Screen.Height * (viewport.Y + viewport.Height / 2f));

    /// <summary>The world point under a window pixel (origin top left); z of the argument is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var centre = Transform.Position;
        var pixel = CentrePixel;
        float ppu = PixelsPerUnit;
        return new Vector3(
            centre.X + (screen.X - pixel.X) / ppu,
            centre.Y - (screen.Y - pixel.Y) / ppu,
            centre.Z + screen.Z);
    }

    /// <summary>The window pixel (origin top left) where a world point is drawn.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        var pixel = CentrePixel;
        float ppu = PixelsPerUnit;
        return new Vector2(
            pixel.X + (world.X - centre.X) * ppu,
            pixel.Y - (world.Y - centre.Y) * ppu);
    }

    /// <summary>How many window pixels one world unit spans.</summary>
    public float UnitInPixels => PixelsPerUnit;
}
