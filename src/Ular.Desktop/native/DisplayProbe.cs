namespace Ular.Desktop;

/// <summary>
/// Whether an X display with OpenGL can be opened. The window library crashes the process when it cannot open
/// the display or make its OpenGL window there, so on Linux, where it knows only X11, this is asked before any
/// window is made.
/// </summary>
static class DisplayProbe
{
    // A display that loses its last client resets itself, and the next client to connect waits for that (on
    // Xvfb about 30 ms): the probe's connection is held until the window has its own, so that the host's other
    // connections made before it (the work area, the clicks) do not each wait.
    static nint held;

    public static bool IsAvailable() => Problem() is null;

    /// <summary>Why no window can be had, or null when one can; then the probe's connection stays open until <see cref="Release"/>.</summary>
    public static string? Problem()
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        try
        {
            nint display = X11.XOpenDisplay(0);
            if (display == 0) return name.Length == 0 ? "no display could be opened (DISPLAY is not set)" : $"the display '{name}' could not be opened";
            bool glx;
            try
            {
                glx = X11.glXQueryExtension(display, out _, out _) != 0;
            }
            catch
            {
                _ = X11.XCloseDisplay(display);
                throw;
            }
            if (!glx)
            {
                _ = X11.XCloseDisplay(display);
                return $"the display '{name}' has no OpenGL (no GLX)";
            }
            Release();
            held = display;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 or OpenGL library could not be loaded ({e.Message})";
        }
    }

    /// <summary>Closes the connection the probe held, once the window has its own.</summary>
    public static void Release()
    {
        if (held == 0) return;
        _ = X11.XCloseDisplay(held);
        held = 0;
    }
}
