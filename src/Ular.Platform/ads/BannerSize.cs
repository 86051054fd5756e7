namespace Ular.Platform;

/// <summary>
/// A banner's size in the advertising service's units. On the desktop one unit is one unit of a UI layer that
/// scales with the window at the default reference size, so the banner covers the same part of the layout
/// at every window size (one window pixel at 540 x 960).
/// </summary>
public sealed record BannerSize
{
    public BannerSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    /// <summary>The standard fixed banner, 320 by 50.</summary>
    public static BannerSize Standard { get; } = new(320, 50);

    public int Width { get; }
    public int Height { get; }
}
