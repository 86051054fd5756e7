using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// What a window run does before its first picture that needs no window, on another thread while the window
/// opens (which takes the window library a tenth of a second or more): the start-up gate, the log, then the game
/// set up with the sound device opened beside it, and its first frame run. No input can come before there is a
/// window.
/// Disposing it ends the run's hold on the data folder, once the game and the window are gone.
/// </summary>
sealed class WindowStart : IDisposable
{
    readonly Session session;
    readonly string dataDir;
    readonly DataFolderLock? folderLock;

    WindowStart(Session session, string dataDir, DataFolderLock? folderLock, DesktopLog log, GameRun game, IAudioBackend audio)
    {
        this.session = session;
        this.dataDir = dataDir;
        this.folderLock = folderLock;
        Log = log;
        Game = game;
        Audio = audio;
    }

    public DesktopLog Log { get; }

    /// <summary>The game, its first frame run; the window run disposes it.</summary>
    public GameRun Game { get; }

    /// <summary>The sound, the device's or a silent one; the window run disposes it.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>
    /// Passes the gate and sets the game up with <paramref name="sound"/>, at the size and with the player's
    /// options that <paramref name="sizing"/> gives; null, with <paramref name="problem"/> saying why, when the run
    /// cannot start. <paramref name="early"/> takes the log's lines until the log is open.
    /// </summary>
    public static WindowStart? Make(Session session, string dataDir, PendingLog early, Func<DesktopLog, DesktopGame> setUp,
        Task<(DesktopOptions Sized, RememberedWindow Remembered)> sizing, Task<IAudioBackend> sound, IInputDevice window, out string? problem)
    {
        var folderLock = StartupGate.Pass(session, dataDir, out problem);
        if (problem is not null) return null;
        DesktopLog? log = null;
        try
        {
            log = DesktopLog.Open(dataDir, Console.Error, session.Options.Verbose);
            early.Attach(log);
            var setup = setUp(log);
            var audio = sound.GetAwaiter().GetResult();
            var (sized, remembered) = sizing.GetAwaiter().GetResult();
            var game = setup.Build(sized, audio, window, remembered.Options);
            game.Start();
            if (!game.Done) game.Frame();
            return new WindowStart(session, dataDir, folderLock, log, game, audio);
        }
        catch
        {
            log?.Dispose();
            folderLock?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        LibraryOutput.Uninstall();
        session.Leave(dataDir);
        folderLock?.Dispose();
    }
}
