using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>
/// Closes asked for from outside the window: a terminate signal or Ctrl+C on the terminal, and on Windows the
/// attached console closing or the session ending. Each is a close of the window: the game quits in its own way,
/// with the play saved. Windows ends the process as soon as the handler of a console close or a shutdown
/// returns, so there the handler waits until the game says it has saved.
/// </summary>
sealed class CloseSignals : IDisposable
{
    // Windows gives a console's close handler five seconds.
    static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(4.5);

    readonly Action requested;
    readonly ManualResetEventSlim saved = new();
    readonly List<PosixSignalRegistration> registrations = new();

    /// <param name="requested">Called on the signal's own thread; the main loop acts on it between frames.</param>
    public CloseSignals(Action requested)
    {
        this.requested = requested;
        bool windows = OperatingSystem.IsWindows();
        registrations.Add(On(PosixSignal.SIGTERM, waitsForSave: windows));
        registrations.Add(On(PosixSignal.SIGINT, waitsForSave: false));
        if (windows) registrations.Add(On(PosixSignal.SIGHUP, waitsForSave: true));
    }

    /// <summary>The game has saved what it had to: a handler that waits lets the process go.</summary>
    public void Saved() => saved.Set();

    PosixSignalRegistration On(PosixSignal signal, bool waitsForSave) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        requested();
        if (waitsForSave) saved.Wait(SaveWait);
    });

    public void Dispose()
    {
        saved.Set();
        foreach (var registration in registrations) registration.Dispose();
    }
}
