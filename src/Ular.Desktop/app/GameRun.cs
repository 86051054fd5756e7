using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The game set up to run its frames, in a window or headless: what both do the same, with the session deciding
/// when the run is over, how a close goes and how it finishes.
/// </summary>
sealed class GameRun : IDisposable
{
    /// <summary>Waits this long at quit for a save that could not be written yet.</summary>
    static readonly TimeSpan QuitSaveWait = TimeSpan.FromSeconds(2);

    readonly DesktopOptions options;
    readonly UiDump? dump;
    readonly ILog log;

    // Set on the signal's own thread; the main loop acts on it between frames.
    volatile bool closeRequested;
    bool closed;

    public GameRun(DesktopOptions options, Session session, GameHost host, SimulatedAdService ads, FrameLoop loop, GameOptions gameOptions, ILog log)
    {
        this.options = options;
        Session = session;
        Host = host;
        Ads = ads;
        Loop = loop;
        GameOptions = gameOptions;
        this.log = log;
        if (options.UiDump is not null)
        {
            dump = new UiDump(options.UiDump, host.Engine.Log);
            host.Engine.SceneLoaded += scene => dump.Write(scene, ads);
        }
    }

    public Session Session { get; }

    public GameHost Host { get; }

    public FrameLoop Loop { get; }

    public GameOptions GameOptions { get; }

    public SimulatedAdService Ads { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>A close asked for from outside: a signal, or the end of the system's session.</summary>
    public bool CloseRequested => closeRequested;

    /// <summary>May be called from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    public bool Done => Host.Engine.App.QuitRequested || Session.Ended(Loop);

    /// <summary>Builds the first scene; the frames can run after this.</summary>
    public void Start()
    {
        FaultDrill.InstallIfAsked(Host.Engine);
        UlarGame.Register(Host.Engine.Scenes, GameOptions);
        Host.Start(Session.FirstScene);
    }

    public void Frame()
    {
        Stats.Start();
        Loop.Step();
        Stats.Stop();
        if (dump is not null && Loop.Frames % UiDump.EveryFrames == 0) dump.Write(Host.Scene, Ads);
    }

    public void Close()
    {
        // Logging off or shutting down may have closed the game already.
        if (closed) return;
        closed = true;
        Session.Close(Host.Scene, log);
    }

    /// <summary>After the last frame: the save written if it can be, the dump and the stats, then what the session leaves to say; the exit code.</summary>
    public int Finish()
    {
        var backlog = SaveBacklog.Of(Host.Engine.App, Host.Engine.Log);
        backlog.Retry(QuitSaveWait);
        if (backlog.Notice is { } notice) Host.Engine.Log.Warn($"{notice}; the game quits without it.");
        dump?.Write(Host.Scene, Ads);
        if (options.Stats) Console.WriteLine(Stats.ToJson());
        return Session.Finish(Loop);
    }

    public void Dispose() => Loop.Dispose();
}
