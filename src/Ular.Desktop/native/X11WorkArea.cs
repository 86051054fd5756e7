namespace Ular.Desktop;

/// <summary>
/// The work area of the primary monitor on X11: the monitor (from RandR, else the whole screen) cut down to the
/// window manager's work area (<c>_NET_WORKAREA</c> of the current desktop), as the window library itself reads
/// it. With no window manager there is no work area, and the whole monitor is given, panels unknown.
/// </summary>
static unsafe class X11WorkArea
{
    public static WorkArea? Read()
    {
        try
        {
            nint display = X11.XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                return Read(display);
            }
            finally
            {
                _ = X11.XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static WorkArea? Read(nint display)
    {
        nuint root = X11.XDefaultRootWindow(display);
        var (x, y, width, height) = PrimaryMonitor(display, root);
        if (width <= 0 || height <= 0) return null;
        // Each desktop has its own work area; the window opens on the current one.
        long desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP", 0, 1) is [var current] ? current : 0;
        if (Cardinals(display, root, "_NET_WORKAREA", desktop * 4, 4) is not [var ax, var ay, var aw, var ah]) return new WorkArea(width, height, PanelsKnown: false);
        long left = Math.Max(x, ax), top = Math.Max(y, ay), right = Math.Min(x + width, ax + aw), bottom = Math.Min(y + height, ay + ah);
        return right > left && bottom > top ? new WorkArea((int)(right - left), (int)(bottom - top), PanelsKnown: true) : new WorkArea(width, height, PanelsKnown: false);
    }

    /// <summary>The primary monitor's place and size, or the first monitor's; the whole screen's without RandR.</summary>
    static (int X, int Y, int Width, int Height) PrimaryMonitor(nint display, nuint root)
    {
        try
        {
            var monitors = (X11.XRRMonitorInfo*)X11.XRRGetMonitors(display, root, 1, out int count);
            if (monitors is not null)
            {
                try
                {
                    if (count > 0)
                    {
                        var chosen = monitors[0];
                        for (int i = 0; i < count; i++)
                            if (monitors[i].Primary != 0) chosen = monitors[i];
                        return (chosen.X, chosen.Y, chosen.Width, chosen.Height);
                    }
                }
                finally
                {
                    X11.XRRFreeMonitors((nint)monitors);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        int screen = X11.XDefaultScreen(display);
        return (0, 0, X11.XDisplayWidth(display, screen), X11.XDisplayHeight(display, screen));
    }

    /// <summary><paramref name="count"/> numbers of a root window property from <paramref name="offset"/>, or null when it does not hold them.</summary>
    static long[]? Cardinals(nint display, nuint root, string name, long offset, int count)
    {
        nuint atom = X11.XInternAtom(display, name, 1);
        if (atom == 0) return null;
        if (X11.XGetWindowProperty(display, root, atom, (nint)offset, count, 0, X11.XaCardinal, out nuint type, out int format, out nuint items, out _, out nint data) != 0) return null;
        try
        {
            if (type != X11.XaCardinal || format != 32 || (int)items < count || data == 0) return null;
            // Numbers of format 32 come as C longs.
            var numbers = new long[count];
            for (int i = 0; i < count; i++) numbers[i] = ((nint*)data)[i];
            return numbers;
        }
        finally
        {
            if (data != 0) _ = X11.XFree(data);
        }
    }
}
