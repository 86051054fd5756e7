using System.Numerics;

namespace Ular.Desktop;

/// <summary>
/// Window pixels to and from the layout's reference size in quarter units. A point keeps its place as a share
/// of the window's width and height, so the same recorded point lands on the same button at any window size.
/// </summary>
static class ReferenceUnits
{
    public const float Width = 540f, Height = 960f;
    const float Steps = 4f;

    public static (short X, short Y) FromPixels(Vector2 pixels, int width, int height) =>
        (Quantise(pixels.X / width * Width), Quantise(pixels.Y / height * Height));

    public static Vector2 ToPixels(short x, short y, int width, int height) =>
        new(x / Steps / Width * width, y / Steps / Height * height);

    static short Quantise(float units)
    {
        float steps = MathF.Round(units * Steps);
        if (float.IsNaN(steps)) return 0;
        return (short)Math.Clamp(steps, short.MinValue, short.MaxValue);
    }
}
