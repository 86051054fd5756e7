using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>
/// The work area of the primary monitor on X11: the monitor (from RandR, else the whole screen) cut down to the
/// window manager's work area (<c>_NET_WORKAREA</c> of the current desktop), as the window library itself reads
/// it. With no window manager there is no work area, and the whole monitor is given, panels unknown.
/// </summary>
static unsafe partial class X11WorkArea
{
    const string X11 = "libX11.so.6";
    const string RandR = "libXrandr.so.2";
    const nuint Cardinal = 6;

    [StructLayout(LayoutKind.Sequential)]
    struct MonitorInfo
    {
        public nuint Name;
        public int Primary, Automatic, Outputs, X, Y, Width, Height, MillimetresWide, MillimetresHigh;
        public IntPtr OutputList;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(RandR)]
    private static partial MonitorInfo* XRRGetMonitors(IntPtr display, nuint window, int active, out int count);

    [LibraryImport(RandR)]
    private static partial void XRRFreeMonitors(MonitorInfo* monitors);

    public static WorkArea? Read()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                return Read(display);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static WorkArea? Read(IntPtr display)
    {
        nuint root = XDefaultRootWindow(display);
        var (x, y, width, height) = PrimaryMonitor(display, root);
        if (width <= 0 || height <= 0) return null;
        // Each desktop has its own work area; the window opens on the current one.
        long desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP", 0, 1) is [var current] ? current : 0;
        if (Cardinals(display, root, "_NET_WORKAREA", desktop * 4, 4) is not [var ax, var ay, var aw, var ah]) return new WorkArea(width, height, PanelsKnown: false);
        long left = Math.Max(x, ax), top = Math.Max(y, ay), right = Math.Min(x + width, ax + aw), bottom = Math.Min(y + height, ay + ah);
        return right > left && bottom > top ? new WorkArea((int)(right - left), (int)(bottom - top), PanelsKnown: true) : new WorkArea(width, height, PanelsKnown: false);
    }

    /// <summary>The primary monitor's place and size, or the first monitor's; the whole screen's without RandR.</summary>
    static (int X, int Y, int Width, int Height) PrimaryMonitor(IntPtr display, nuint root)
    {
        try
        {
            var monitors = XRRGetMonitors(display, root, 1, out int count);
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
                    XRRFreeMonitors(monitors);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        int screen = XDefaultScreen(display);
        return (0, 0, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
    }

    /// <summary><paramref name="count"/> numbers of a root window property from <paramref name="offset"/>, or null when it does not hold them.</summary>
    static long[]? Cardinals(IntPtr display, nuint root, string name, long offset, int count)
    {
        nuint atom = XInternAtom(display, name, 1);
        if (atom == 0) return null;
        if (XGetWindowProperty(display, root, atom, (nint)offset, count, 0, Cardinal, out nuint type, out int format, out nuint items, out _, out IntPtr data) != 0) return null;
        try
        {
            if (type != Cardinal || format != 32 || (int)items < count || data == IntPtr.Zero) return null;
            // Numbers of format 32 come as the C long of the machine.
            var numbers = new long[count];
            for (int i = 0; i < count; i++) numbers[i] = IntPtr.Size == 8 ? ((long*)data)[i] : ((int*)data)[i];
            return numbers;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }
}
