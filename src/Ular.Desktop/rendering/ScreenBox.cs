using System.Numerics;

namespace Ular.Desktop;

/// <summary>
/// A box in window pixels; <see cref="Empty"/> overlaps nothing and grows into whatever is added to it. Two boxes
/// overlap where they hold the centre of a pixel both, edges included: a shape covers the pixels whose centres it
/// holds, so two that only touch, or meet between two rows of centres, share none.
/// </summary>
readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly ScreenBox Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>The box <paramref name="width"/> by <paramref name="height"/> pixels about <paramref name="centre"/>.</summary>
    public static ScreenBox Centred(Vector2 centre, float width, float height) =>
        new(centre.X - width / 2, centre.Y - height / 2, centre.X + width / 2, centre.Y + height / 2);

    public ScreenBox Add(ScreenBox other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public bool Overlaps(ScreenBox other) =>
        SharesCentre(MathF.Max(Left, other.Left), MathF.Min(Right, other.Right)) && SharesCentre(MathF.Max(Top, other.Top), MathF.Min(Bottom, other.Bottom));

    // Whether a pixel's centre, at a whole number and a half, lies from a to b.
    static bool SharesCentre(float a, float b) => MathF.Ceiling(a - 0.5f) <= MathF.Floor(b - 0.5f);
}
