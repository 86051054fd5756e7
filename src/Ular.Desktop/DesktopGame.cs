using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Sets the game up from the command line, as its session says (live or from a recording), and hands it to the
/// window run or the headless run.
/// </summary>
sealed class DesktopGame
{
    readonly AppEnvironment app;
    readonly SimulatedAdService ads;
    readonly FrameAdScheduler scheduler;
    readonly int seed;

    DesktopGame(Session session, string dataDir, DesktopLog log)
    {
        Session = session;
        Log = log;
        app = AppIn(dataDir, session.Options, log);
        seed = session.Options.Seed ?? Environment.TickCount;
        if (!SimulatedAdService.TryParseMode(session.Options.Ads, out var mode)) throw new ArgumentException($"Unknown advert mode '{session.Options.Ads}'.", nameof(session));
        // Adverts answer at the start of a frame, on game time, so a play runs the same every time.
        scheduler = new FrameAdScheduler { FollowsRecording = session.FollowsRecording };
        ads = new SimulatedAdService(mode, scheduler);
        session.Prepare(app, log);
    }

    public Session Session { get; }

    public DesktopLog Log { get; }

    public static int Run(DesktopOptions options)
    {
        if (Session.For(options) is not { } session) return 2;
        options = session.Options;
        if (session.DataDir() is not { } dataDir)
        {
            Console.Error.WriteLine("Ular: " + DataFolder.NoHome);
            return 2;
        }
        // A window run passes the start-up gate while its window opens.
        if (!options.Headless) return WindowRun.Run(session, dataDir, log => new DesktopGame(session, dataDir, log));
        using var folderLock = StartupGate.Pass(session, dataDir, out string? problem);
        if (problem is not null) return StartupGate.Refuse(problem, options);
        try
        {
            using var log = DesktopLog.Open(dataDir, Console.Error, options.Verbose);
            return HeadlessRun.Run(new DesktopGame(session, dataDir, log));
        }
        finally
        {
            session.Leave(dataDir);
        }
    }

    /// <summary>The game's files and settings: <paramref name="dataDir"/>, the packaged files and the settings beside the program, then the command line's.</summary>
    internal static AppEnvironment AppIn(string dataDir, DesktopOptions options, ILog log)
    {
        string programFolder = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        return new AppEnvironment(dataDir, new PackagedFiles(programFolder), Settings.Load(programFolder, options.SettingArgs, log));
    }

    /// <summary>The game on its first scene's way: the engine at <paramref name="sized"/>'s size, its input and sound as the session says.</summary>
    public GameRun Build(DesktopOptions sized, IAudioBackend audio, IInputDevice device, GameOptions gameOptions)
    {
        var host = new GameHost(new EngineOptions(app, Session.Heard(audio), ads, Log, seed, sized.Width, sized.Height) { Resume = Session.Resume });
        var loop = new FrameLoop(host, ads, scheduler, Session.Input(device, host, ads), sized.Level, Session.Recorder(seed, sized.Width, sized.Height, audio, app, Log)) { SizeScale = Session.SizeScale };
        return new GameRun(sized, Session, host, ads, loop, gameOptions, Log);
    }
}
