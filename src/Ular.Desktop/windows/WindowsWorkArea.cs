/*
 * Asks user32 for the work area's edges and turns them into a size, with null whenever the call
 * fails or yields no usable size.
 */
using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>The primary monitor's work area on Windows: the screen less the task bar.</summary>
static partial class WindowsWorkArea
{
    const uint GetWorkArea = 0x0030;

    /// <summary>
    /// The native call fills this memory directly, so the four ints must keep this order.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Box
    {
        public int Left, Top, Right, Bottom;
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint number, out Box box, uint change);

    public static WorkArea? Read()
    {
        try
        {
            if (!SystemParametersInfo(GetWorkArea, 0, out var box, 0)) return null;
            // Edges, not sizes, come back: left 60 and right 1920 give a width of 1860.
            int width = box.Right - box.Left, height = box.Bottom - box.Top;
            return width > 0 && height > 0 ? new WorkArea(width, height, PanelsKnown: true) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The library is bound at the first call, so a system without it ends up here.
            return null;
        }
    }
}
