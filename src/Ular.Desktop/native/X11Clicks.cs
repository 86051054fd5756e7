namespace Ular.Desktop;

/// <summary>
/// Tells of left-button presses the X server saw, through a connection of its own. raylib keeps the mouse
/// buttons as states, not events, so a click that goes down and up between two of its polls (a quick tap of a
/// touchpad, or xdotool's click, which lasts a fraction of a millisecond) leaves no trace there. The server's
/// raw button events are kept for every client that asks, so this sees them whatever the window library does.
/// Without X (another platform, no XInput 2) it never reports a press.
/// </summary>
sealed class X11Clicks : IDisposable
{
    const int LeftButton = 1;

    readonly nint display;
    readonly int opcode;

    X11Clicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens on the default display, or returns null where there is no X server with XInput 2.</summary>
    public static X11Clicks? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = X11.XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 0;
            if (X11.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || X11.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = X11.XCloseDisplay(display);
                return null;
            }
            Span<byte> mask = stackalloc byte[4];
            mask[X11.XIRawButtonPress >> 3] |= 1 << (X11.XIRawButtonPress & 7);
            unsafe
            {
                fixed (byte* bits = mask)
                {
                    var eventMask = new X11.XIEventMask { DeviceId = X11.XIAllMasterDevices, MaskLength = mask.Length, Mask = (nint)bits };
                    X11.XISelectEvents(display, X11.XDefaultRootWindow(display), ref eventMask, 1);
                }
            }
            _ = X11.XFlush(display);
            return new X11Clicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the left button was pressed since the last call; reads only what has already arrived.</summary>
    public unsafe bool TakePress()
    {
        bool pressed = false;
        while (X11.XPending(display) > 0)
        {
            X11.XNextEvent(display, out var xevent);
            ref var cookie = ref xevent.Cookie;
            if (xevent.Type != X11.GenericEvent || cookie.Extension != opcode || cookie.EvType != X11.XIRawButtonPress) continue;
            if (X11.XGetEventData(display, ref cookie) == 0) continue;
            if (((X11.XIRawEvent*)cookie.Data)->Detail == LeftButton) pressed = true;
            X11.XFreeEventData(display, ref cookie);
        }
        return pressed;
    }

    public void Dispose() => _ = X11.XCloseDisplay(display);
}
