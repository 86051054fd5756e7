using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The end of a Windows session (logging off, shutting down) seen by the game's window. The window library does
/// not handle it, and Windows may end the process as soon as the window has answered, so the game is closed
/// while the window answers: it runs on the main thread, between frames, inside the window library's reading of
/// its events.
/// </summary>
sealed class SessionEnd : IDisposable
{
    // The window procedure is a plain function, so what it calls has to be reachable from a static.
    static Action? ending;
    static nint previous;

    readonly nint window;

    SessionEnd(nint window) => this.window = window;

    /// <summary>Calls <paramref name="end"/> when the session ends, until disposed; null where there is no such thing (not Windows).</summary>
    public static unsafe SessionEnd? Watch(Action end)
    {
        if (!OperatingSystem.IsWindows()) return null;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return null;
        ending = end;
        previous = Win32.SetWindowLongPtrW(window, Win32.GwlpWndProc, (nint)(delegate* unmanaged<nint, uint, nuint, nint, nint>)&WindowProcedure);
        return new SessionEnd(window);
    }

    [UnmanagedCallersOnly]
    static nint WindowProcedure(nint window, uint message, nuint wParam, nint lParam)
    {
        // The answer to whether the session may end is yes: the game saves when it does.
        if (message == Win32.WmQueryEndSession) return 1;
        if (message == Win32.WmEndSession)
        {
            if (wParam != 0) ending?.Invoke();
            return 0;
        }
        return Win32.CallWindowProcW(previous, window, message, wParam, lParam);
    }

    public void Dispose()
    {
        Win32.SetWindowLongPtrW(window, Win32.GwlpWndProc, previous);
        ending = null;
    }
}
