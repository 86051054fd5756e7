using System.Numerics;

namespace Ular.Platform;

/// <summary>An orthographic camera looking along +z; its object's position is the centre of the view.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public Color Background { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);

    float PixelsPerUnit => Engine.Screen.Height / (2f * OrthographicSize);

    /// <summary>The world point under a window pixel (origin top left); z of the argument is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var centre = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(
            centre.X + (screen.X - Engine.Screen.Width / 2f) / ppu,
            centre.Y - (screen.Y - Engine.Screen.Height / 2f) / ppu,
            centre.Z + screen.Z);
    }

    /// <summary>The window pixel (origin top left) where a world point is drawn.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(
            Engine.Screen.Width / 2f + (world.X - centre.X) * ppu,
            Engine.Screen.Height / 2f - (world.Y - centre.Y) * ppu);
    }

    /// <summary>How many window pixels one world unit spans.</summary>
    public float UnitInPixels => PixelsPerUnit;
}
