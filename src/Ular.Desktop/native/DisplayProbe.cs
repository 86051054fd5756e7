namespace Ular.Desktop;

/// <summary>
/// Whether an X display can be opened. The window library crashes the process when it cannot open one,
/// so on Linux, where it knows only X11, this is asked before any window is made.
/// </summary>
static class DisplayProbe
{
    public static bool IsAvailable()
    {
        try
        {
            nint display = X11.XOpenDisplay(0);
            if (display == 0) return false;
            X11.XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
