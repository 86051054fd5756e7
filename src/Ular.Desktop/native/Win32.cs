using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>The Windows calls the host makes: the console of the terminal that started it, and the window's messages.</summary>
static unsafe partial class Win32
{
    public const uint AttachParentProcess = 0xFFFFFFFF;
    public const int StdOutputHandle = -11, StdErrorHandle = -12;
    public const uint GenericWrite = 0x40000000;
    public const uint FileShareWrite = 0x2;
    public const uint OpenExisting = 3;

    public const int GwlpWndProc = -4;
    public const uint WmQueryEndSession = 0x0011;
    public const uint WmEndSession = 0x0016;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    public static partial int AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    public static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    public static partial int SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    public static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);

    [LibraryImport("user32.dll")]
    public static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    public static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);
}
