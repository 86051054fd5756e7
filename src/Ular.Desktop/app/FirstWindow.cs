namespace Ular.Desktop;

/// <summary>
/// The size a window opens at: the size asked for, shrunk where the screen is smaller, keeping its shape, so
/// that the whole window shows with its title bar. A size given on the command line is taken as it is.
/// </summary>
static class FirstWindow
{
    /// <summary>Room for a title bar above the window; the window library opens it centred, so as much again below.</summary>
    const int TitleBar = 40;

    /// <summary>Room for a frame at either side.</summary>
    const int Border = 8;

    /// <summary>Where the system does not say what its panels take: room for a panel or task bar of the usual size.</summary>
    const int Panel = 48;

    /// <summary>The options with the window's size fitted to <paramref name="area"/>, unless the size was given or the area is unknown.</summary>
    public static DesktopOptions Sized(DesktopOptions options, WorkArea? area)
    {
        if (options.SizeGiven || area is not { } a) return options;
        var (width, height) = Fit(options.Width, options.Height, a);
        return options with { Width = width, Height = height };
    }

    /// <summary>A window of <paramref name="width"/> x <paramref name="height"/> as large as it can be in <paramref name="area"/>, its shape kept; never larger than asked.</summary>
    public static (int Width, int Height) Fit(int width, int height, WorkArea area)
    {
        int roomWidth = area.Width - 2 * Border;
        int roomHeight = area.Height - 2 * TitleBar - (area.PanelsKnown ? 0 : Panel);
        if (width <= roomWidth && height <= roomHeight) return (width, height);
        double scale = Math.Max(0, Math.Min((double)roomWidth / width, (double)roomHeight / height));
        return (Smaller(width, scale, roomWidth), Smaller(height, scale, roomHeight));
    }

    static int Smaller(int size, double scale, int room) =>
        Math.Max(DesktopPreferences.MinSize, Math.Min(room, (int)Math.Round(size * scale)));
}
