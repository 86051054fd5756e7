namespace Ular.Desktop;

/// <summary>
/// The terminal that started the game on Windows. A windowed program gets no console of its own, so without this
/// --help and the start-up errors would reach no one who typed the command.
/// </summary>
static class ParentConsole
{
    /// <summary>Writes the standard output and error to the parent's console, if there is one and they go nowhere else; call before any output.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outGoesNowhere = Missing(Win32.StdOutputHandle), errorGoesNowhere = Missing(Win32.StdErrorHandle);
        // Output sent to a file or a pipe stays there.
        if (!outGoesNowhere && !errorGoesNowhere) return;
        if (Win32.AttachConsole(Win32.AttachParentProcess) == 0) return;
        nint console = Win32.CreateFileW("CONOUT$", Win32.GenericWrite, Win32.FileShareWrite, 0, Win32.OpenExisting, 0, 0);
        if (console is 0 or -1) return;
        if (outGoesNowhere) _ = Win32.SetStdHandle(Win32.StdOutputHandle, console);
        if (errorGoesNowhere) _ = Win32.SetStdHandle(Win32.StdErrorHandle, console);
    }

    static bool Missing(int which) => Win32.GetStdHandle(which) is 0 or -1;
}
