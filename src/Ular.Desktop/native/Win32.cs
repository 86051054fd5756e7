/*
 * Declares the user32, gdi32, kernel32 and opengl32 calls behind four jobs, with the constants and
 * structs they take. ParentConsole uses the console calls, SessionEnd swaps the window procedure,
 * OpenGlProbe makes a throwaway window and context, and WindowsWorkArea reads the desktop's free
 * area. A library is loaded at the first call into it, so a missing one shows up as a
 * DllNotFoundException at that call. Nothing here checks results: callers test the returned number
 * or handle.
 */
using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>The Windows calls the host makes: the console of the terminal that started it, the window's messages, a look at OpenGL before the window library asks for it, and the screen's work area.</summary>
static unsafe partial class Win32
{
    public const uint AttachParentProcess = 0xFFFFFFFF;
    public const int StdOutputHandle = -11, StdErrorHandle = -12;
    public const uint GenericWrite = 0x40000000;
    public const uint FileShareWrite = 0x2;
    public const uint OpenExisting = 3;

    /// <summary>
    /// A negative index picks one of the window's own attributes, here its procedure, rather than
    /// its extra bytes.
    /// </summary>
    public const int GwlpWndProc = -4;
    public const uint WmQueryEndSession = 0x0011;
    public const uint WmEndSession = 0x0016;

    public const uint WsPopup = 0x80000000;
    public const uint PfdDrawToWindow = 0x4, PfdSupportOpenGl = 0x20, PfdDoubleBuffer = 0x1;
    public const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;
    public const uint SpiGetWorkArea = 0x0030;

    /// <summary>RECT: a rectangle by its edges, in pixels.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Box
    {
        /// <summary>
        /// Right and Bottom lie just outside the rectangle, so Left 0 and Right 1920 make a width
        /// of 1920.
        /// </summary>
        public int Left, Top, Right, Bottom;
    }

    /// <summary>PIXELFORMATDESCRIPTOR: the pixel format a window's OpenGL drawing asks for.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct PixelFormatDescriptor
    {
        /// <summary>
        /// Must hold the struct's own size, 40 bytes: 28 up to LayerMask, then three masks of 4.
        /// Field order and widths are the native layout and cannot change.
        /// </summary>
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColorBits;
        public byte RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits;
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    public static partial int AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    public static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    public static partial int SetStdHandle(int which, nint handle);

    /// <summary>
    /// Failure comes back as -1, not 0, so a test against 0 alone would miss it.
    /// </summary>
    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    public static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    public static partial nint CreateWindowExW(uint exStyle, string className, string windowName, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint param);

    [LibraryImport("user32.dll")]
    public static partial int DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    public static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    public static partial int ReleaseDC(nint window, nint dc);

    /// <summary>
    /// Gives the number of the closest format, counted from 1, or 0 on failure; SetPixelFormat must
    /// apply it before wglCreateContext.
    /// </summary>
    [LibraryImport("gdi32.dll")]
    public static partial int ChoosePixelFormat(nint dc, in PixelFormatDescriptor format);

    [LibraryImport("gdi32.dll")]
    public static partial int SetPixelFormat(nint dc, int format, in PixelFormatDescriptor descriptor);

    [LibraryImport("opengl32.dll")]
    public static partial nint wglCreateContext(nint dc);

    /// <summary>
    /// Binds the context to the calling thread, which glGetString depends on; zeros for both unbind
    /// it before deletion.
    /// </summary>
    [LibraryImport("opengl32.dll")]
    public static partial int wglMakeCurrent(nint dc, nint context);

    [LibraryImport("opengl32.dll")]
    public static partial int wglDeleteContext(nint context);

    /// <summary>
    /// The text belongs to OpenGL, so it is returned as a pointer to copy from; a string return
    /// would have the marshaller free it.
    /// </summary>
    [LibraryImport("opengl32.dll")]
    public static partial byte* glGetString(uint name);

    [LibraryImport("user32.dll")]
    public static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    /// <summary>
    /// The earlier procedure may be a special handle instead of an address, so it has to be called
    /// through this.
    /// </summary>
    [LibraryImport("user32.dll")]
    public static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    public static partial int SystemParametersInfoW(uint action, uint number, out Box box, uint change);
}
