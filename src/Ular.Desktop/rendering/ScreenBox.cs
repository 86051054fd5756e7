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

    /// <summary>The square reaching <paramref name="reach"/> pixels every way from <paramref name="centre"/>.</summary>
    public static ScreenBox Around(Vector2 centre, float reach) => new(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach);

    public ScreenBox Add(ScreenBox other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public bool Overlaps(ScreenBox other) =>
        SharesCentre(MathF.Max(Left, other.Left), MathF.Min(Right, other.Right)) && SharesCentre(MathF.Max(Top, other.Top), MathF.Min(Bottom, other.Bottom));

    // Whether a pixel's centre, at a whole number and a half, lies from a to b.
    static bool SharesCentre(float a, float b) => MathF.Ceiling(a - 0.5f) <= MathF.Floor(b - 0.5f);
}
