using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>Sets the game up from the command line and runs its frames, in a window or headless, live or from a recording.</summary>
sealed class DesktopGame
{
    readonly DesktopOptions options;
    readonly GameHost host;
    readonly SimulatedAdService ads;
    readonly FrameLoop loop;
    readonly UiDump? dump;
    readonly FrameStats stats = new();

    DesktopGame(DesktopOptions options, GameHost host, SimulatedAdService ads, FrameLoop loop)
    {
        this.options = options;
        this.host = host;
        this.ads = ads;
        this.loop = loop;
        if (options.UiDump is not null)
        {
            dump = new UiDump(options.UiDump);
            host.Engine.SceneLoaded += scene => dump.Write(scene, ads);
        }
    }

    public static int Run(DesktopOptions options)
    {
        var log = new WriterLog(Console.Error);
        Recording? recording = null;
        if (options.Replay is not null)
        {
            if (ReplayRun.Load(options) is not { } loaded) return 2;
            recording = loaded;
            options = ReplayRun.Options(options, loaded.Header);
        }

        string dataDir = recording is not null ? ReplayRun.TemporaryFolder()
            : options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Ular");
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ular: cannot use the data folder '{dataDir}': {e.Message}");
            return 2;
        }
        try
        {
            return Run(options, log, dataDir, recording);
        }
        finally
        {
            if (recording is not null) ReplayRun.DeleteFolder(dataDir);
        }
    }

    static int Run(DesktopOptions options, ILog log, string dataDir, Recording? recording)
    {
        string programFolder = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var app = new AppEnvironment(dataDir, new PackagedFiles(programFolder), Settings.Load(programFolder, options.SettingArgs));
        int seed = options.Seed ?? Environment.TickCount;
        SimulatedAdService.TryParseMode(options.Ads, out var mode);
        var scheduler = new FrameAdScheduler { FollowsRecording = recording is not null };
        var ads = new SimulatedAdService(mode, scheduler);

        Recorder? recorder = null;
        if (recording is not null) recording.Header.Save.Restore(app, log);
        else if (!options.Headless || options.Record is not null)
            recorder = new Recorder(new RecordingHeader(RecordingHeader.ThisGameVersion, seed, options.Width, options.Height, options.Ads, options.Level, SaveRow.Read(app, log)));

        if (options.Headless)
        {
            var headless = new GameHost(new EngineOptions(app, new SilentAudioBackend(), ads, log, seed, options.Width, options.Height));
            if (options.Screenshot is not null) log.Write("No screenshot is taken without a window.");
            IInputDevice device = recording is not null ? new Replayer(recording) : new IdleInputDevice();
            using var loop = new FrameLoop(headless, ads, scheduler, device, options.Level, recorder);
            return new DesktopGame(options, headless, ads, loop).RunHeadless(recording);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Ular");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var audio = RaylibAudioBackend.Create(log);
        var host = new GameHost(new EngineOptions(app, audio, ads, log, seed, options.Width, options.Height));
        int code;
        using (var loop = new FrameLoop(host, ads, scheduler, recording is not null ? new Replayer(recording) : new RaylibInputDevice(), options.Level, recorder))
            code = new DesktopGame(options, host, ads, loop).RunWindow(audio as RaylibAudioBackend, log, recording);
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    int RunWindow(RaylibAudioBackend? audio, ILog log, Recording? recording)
    {
        using var renderer = new Renderer();
        var debug = new DebugOverlay();
        var notice = new RecordingNotice();
        Action drawOverlays = () =>
        {
            debug.Draw(host.Scene, stats);
            notice.Draw();
        };
        StartGame();
        bool held = false;
        while (!Raylib.WindowShouldClose())
        {
            host.Engine.Screen.Resize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            if (!held)
            {
                if (Done(recording)) break;
                Frame();
                if (loop.Replayer?.Difference is not null) break;
                // A replay stopped early is a moment to look at: it stays on screen until the window closes.
                held = recording is not null && options.Until is { } until && loop.Frames >= until;
                if (held && options.Screenshot is not null) break;
            }
            audio?.Update();
            debug.ReadKeys();
            if (recording is null && Raylib.IsKeyPressed(KeyboardKey.F9)) notice.Show(SaveLastPlay(log));
            renderer.Draw(host.Scene, ads, drawOverlays);
        }
        if (options.Screenshot is not null && !renderer.SaveScreenshot(options.Screenshot))
        {
            log.Write($"The screenshot could not be written to '{options.Screenshot}'.");
            return 1;
        }
        return Finish(recording);
    }

    int RunHeadless(Recording? recording)
    {
        StartGame();
        while (!Done(recording) && loop.Replayer?.Difference is null) Frame();
        return Finish(recording);
    }

    bool Done(Recording? recording)
    {
        if (recording is not null) return loop.Frames >= (options.Until ?? recording.Frames) || host.Engine.App.QuitRequested;
        return host.Engine.App.QuitRequested || (options.Frames is { } limit && loop.Frames >= limit);
    }

    void StartGame()
    {
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);
    }

    void Frame()
    {
        stats.Start();
        loop.Step();
        stats.Stop();
        if (dump is not null && loop.Frames % UiDump.EveryFrames == 0) dump.Write(host.Scene, ads);
    }

    string SaveLastPlay(ILog log)
    {
        string name = $"ular-{DateTime.UtcNow:yyyyMMdd-HHmmss}.ular";
        string path = Path.Combine(host.Engine.App.DataFolder, "recordings", name);
        try
        {
            loop.SaveRecording(path);
            log.Write($"The play so far was saved to {path}.");
            return $"Play saved: recordings/{name}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The play could not be saved to {path}: {e.Message}");
            return "The play could not be saved (see ular.log)";
        }
    }

    int Finish(Recording? recording)
    {
        dump?.Write(host.Scene, ads);
        if (options.Stats) Console.WriteLine(stats.ToJson());
        if (recording is not null) return ReplayRun.Report(loop, recording, options.Until);
        if (options.Record is null) return 0;
        try
        {
            loop.SaveRecording(options.Record);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ular: the recording could not be written to '{options.Record}': {e.Message}");
            return 1;
        }
    }
}
