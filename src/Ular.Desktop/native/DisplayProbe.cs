namespace Ular.Desktop;

/// <summary>
/// Whether an X display with OpenGL can be opened. The window library crashes the process when it cannot open
/// the display or make its OpenGL window there, so on Linux, where it knows only X11, this is asked before any
/// window is made.
/// </summary>
static class DisplayProbe
{
    public static bool IsAvailable() => Problem() is null;

    /// <summary>Why no window can be had, or null when one can.</summary>
    public static string? Problem()
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        try
        {
            nint display = X11.XOpenDisplay(0);
            if (display == 0) return name.Length == 0 ? "no display could be opened (DISPLAY is not set)" : $"the display '{name}' could not be opened";
            try
            {
                return X11.glXQueryExtension(display, out _, out _) == 0 ? $"the display '{name}' has no OpenGL (no GLX)" : null;
            }
            finally
            {
                _ = X11.XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 or OpenGL library could not be loaded ({e.Message})";
        }
    }
}
