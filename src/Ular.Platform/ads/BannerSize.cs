namespace Ular.Platform;

/// <summary>A banner's size in the advertising service's units (one unit is one window pixel on the desktop).</summary>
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
