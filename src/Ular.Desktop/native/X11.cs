using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>
/// The X11, XInput 2, RandR and GLX calls the host makes, with their structs as the C headers lay them out. C's long and
/// pointers are <see cref="nint"/> here, so the layouts hold on a 32-bit process as on a 64-bit one.
/// </summary>
static partial class X11
{
    const string Xlib = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const string Gl = "libGL.so.1";
    const string Xrandr = "libXrandr.so.2";

    /// <summary>XA_CARDINAL, the type of a property of plain numbers.</summary>
    public const nuint XaCardinal = 6;

    public const int GenericEvent = 35;
    public const int XIRawButtonPress = 15;
    public const int XIAllMasterDevices = 1;

    /// <summary>An XEvent: a union as large as 24 C longs, its type in front.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(0)] public XGenericEventCookie Cookie;
        [FieldOffset(0)] public XEventPad Pad;
    }

    [InlineArray(24)]
    public struct XEventPad
    {
        nint element;
    }

    /// <summary>The XEvent of an extension, whose data is fetched with <see cref="XGetEventData"/>.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public nint Data;
    }

    /// <summary>The head of XInput 2's raw device event, up to the button it tells of.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    /// <summary>XRRMonitorInfo: one monitor of the screen, its place and size in pixels.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XRRMonitorInfo
    {
        public nuint Name;
        public int Primary;
        public int Automatic;
        public int OutputCount;
        public int X, Y, Width, Height;
        public int MillimetresWide, MillimetresHigh;
        public nint Outputs;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport(Xlib)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(Xlib)]
    public static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Xlib)]
    public static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Xlib)]
    public static partial int XFree(nint data);

    [LibraryImport(Xrandr)]
    public static partial nint XRRGetMonitors(nint display, nuint window, int active, out int count);

    [LibraryImport(Xrandr)]
    public static partial void XRRFreeMonitors(nint monitors);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    public static partial int XNextEvent(nint display, out XEvent xevent);

    [LibraryImport(Xlib)]
    public static partial int XGetEventData(nint display, ref XGenericEventCookie cookie);

    [LibraryImport(Xlib)]
    public static partial void XFreeEventData(nint display, ref XGenericEventCookie cookie);

    [LibraryImport(Xlib)]
    public static partial int XFlush(nint display);

    [LibraryImport(Gl)]
    public static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, ref XIEventMask masks, int count);
}
