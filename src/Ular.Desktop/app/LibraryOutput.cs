using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// Keeps the native libraries off the terminal: raylib's trace lines and the sound library's (ALSA's) error
/// lines go to the log file, and only raylib's errors reach the terminal. Without a sound card ALSA alone
/// prints some thirty lines while the sound device is looked for.
/// </summary>
static unsafe class LibraryOutput
{
    // The native callbacks are plain functions, so the log they write to has to be reachable from a static.
    static volatile PendingLog? sink;

    /// <summary>Routes both libraries into <paramref name="log"/> until <see cref="Uninstall"/>; call before the window opens.</summary>
    public static void Install(PendingLog log)
    {
        sink = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylibLine);
        try
        {
            _ = Alsa.snd_lib_error_set_handler(&OnSoundLibraryError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system: nothing of it to quiet.
        }
    }

    /// <summary>Stops writing to the log, which may then be closed: later lines of the window library's it prints itself again, the sound library's are dropped.</summary>
    public static void Uninstall()
    {
        sink = null;
        Raylib.SetTraceLogCallback(null);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnRaylibLine(int level, sbyte* text, sbyte* args)
    {
        if (sink is not { } log) return;
        string line = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error) log.Warn(line);
        else log.FileOnly(line);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        if (sink is not { } log) return;
        log.FileOnly($"ALSA: {Marshal.PtrToStringUTF8((nint)function)} ({Marshal.PtrToStringUTF8((nint)file)}:{line}): {Marshal.PtrToStringUTF8((nint)format)}");
    }
}
