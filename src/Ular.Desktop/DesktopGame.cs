using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>Sets the game up from the command line and runs its frames, in a window or headless.</summary>
sealed class DesktopGame
{
    readonly DesktopOptions options;
    readonly GameHost host;
    readonly SimulatedAdService ads;
    readonly UiDump? dump;
    readonly FrameStats stats = new();
    bool levelChosen;
    int frames;

    // Set on the signal's own thread; the main loop acts on it between frames.
    volatile bool terminateRequested;
    bool closeFailed;

    DesktopGame(DesktopOptions options, GameHost host, SimulatedAdService ads)
    {
        this.options = options;
        this.host = host;
        this.ads = ads;
        if (options.UiDump is not null)
        {
            dump = new UiDump(options.UiDump);
            host.Engine.SceneLoaded += scene => dump.Write(scene, ads);
        }
    }

    public static int Run(DesktopOptions options)
    {
        string dataDir = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Ular");
        // Checked before anything is written, so a start that cannot work changes nothing on disk.
        string? problem = StartupCheck.Problem(dataDir, options.UiDump);
        if (problem is null)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the data folder '{dataDir}' cannot be made: {e.Message}";
            }
        }
        if (problem is not null)
        {
            Console.Error.WriteLine("Ular: " + problem);
            return 2;
        }

        using var log = DesktopLog.Open(dataDir, Console.Error, options.Verbose);
        try
        {
            return Run(options, dataDir, log);
        }
        finally
        {
            LibraryOutput.Uninstall();
        }
    }

    static int Run(DesktopOptions options, string dataDir, DesktopLog log)
    {
        string programFolder = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var app = new AppEnvironment(dataDir, new PackagedFiles(programFolder), Settings.Load(programFolder, options.SettingArgs));
        int seed = options.Seed ?? Environment.TickCount;
        SimulatedAdService.TryParseMode(options.Ads, out var mode);
        using var ads = new SimulatedAdService(mode, log);

        if (options.Headless)
        {
            var headless = new GameHost(new EngineOptions(app, new SilentAudioBackend(), ads, log, seed, options.Width, options.Height));
            if (options.Screenshot is not null) log.Warn("No screenshot is taken without a window.");
            return new DesktopGame(options, headless, ads).RunHeadless(log);
        }

        LibraryOutput.Install(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Ular");
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set();
        var audio = RaylibAudioBackend.Create(log);
        var host = new GameHost(new EngineOptions(app, audio, ads, log, seed, options.Width, options.Height));
        int code = new DesktopGame(options, host, ads).RunWindow(audio as RaylibAudioBackend, log);
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    int RunWindow(RaylibAudioBackend? audio, ILog log)
    {
        using var renderer = new Renderer();
        var devices = new DeviceReader();
        var input = new InputMapper();
        var queue = new InputQueue();
        var debug = new DebugOverlay();
        Action drawDebug = () => debug.Draw(host.Scene, stats);
        using var terminate = CloseOn(PosixSignal.SIGTERM);
        using var interrupt = CloseOn(PosixSignal.SIGINT);
        StartGame();
        var clock = new FixedStepClock();
        // Drawing may follow a faster screen; the game itself keeps to its own 60 frames a second.
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        double drawPeriod = 1.0 / Math.Max(60, refresh);
        while (!Done)
        {
            if (Raylib.WindowShouldClose() || terminateRequested)
            {
                Close(log);
                break;
            }
            long loopStart = Stopwatch.GetTimestamp();
            host.Engine.Screen.Resize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            var device = devices.Read();
            if ((device.Pressed & Controls.Fullscreen) != 0) Raylib.ToggleBorderlessWindowed();
            debug.Follow(device.Pressed);
            queue.Add(device);
            for (int due = clock.FramesDue(); due > 0 && !Done; due--)
            {
                var sample = queue.Next();
                Frame((float)FixedStepClock.FrameSeconds, input.Map(host.Scene, ads, sample), sample.Wheel, sample.Mouse);
            }
            audio?.Update();
            stats.StartDraw();
            renderer.Draw(host.Scene, ads, input.Focus, drawDebug);
            if (options.SlowDrawMillis > 0) Thread.Sleep(options.SlowDrawMillis);
            stats.StopDraw();
            // The wait is ours, not the window library's, so that the drawing time measured is drawing alone.
            double left = drawPeriod - Stopwatch.GetElapsedTime(loopStart).TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
        Finish();
        if (options.Screenshot is not null && !renderer.SaveScreenshot(options.Screenshot))
        {
            log.Warn($"The screenshot could not be written to '{options.Screenshot}'.");
            return 1;
        }
        return closeFailed ? 1 : 0;
    }

    int RunHeadless(ILog log)
    {
        using var terminate = CloseOn(PosixSignal.SIGTERM);
        using var interrupt = CloseOn(PosixSignal.SIGINT);
        StartGame();
        while (!Done)
        {
            if (terminateRequested)
            {
                Close(log);
                break;
            }
            Frame((float)FixedStepClock.FrameSeconds, Array.Empty<Touch>(), 0f, default);
        }
        Finish();
        return closeFailed ? 1 : 0;
    }

    // A terminate signal, or Ctrl+C on the terminal, is a close of the window: the game quits in its own way, with the play saved.
    PosixSignalRegistration CloseOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        terminateRequested = true;
    });

    void Close(ILog log)
    {
        try
        {
            WindowClose.Quit(host.Scene);
        }
        catch (Exception e)
        {
            // The window goes anyway, but not as if all was well.
            log.Warn($"The game could not be saved on closing: {e.Message}");
            closeFailed = true;
        }
    }

    bool Done => host.Engine.App.QuitRequested || (options.Frames is { } limit && frames >= limit);

    void StartGame()
    {
        FaultDrill.InstallIfAsked(host.Engine);
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);
    }

    void Frame(float seconds, IReadOnlyList<Touch> touches, float wheel, System.Numerics.Vector2 mouse)
    {
        stats.Start();
        host.RunFrame(seconds, touches, wheel, mouse);
        stats.Stop();
        frames++;
        if (!levelChosen && options.Level is { } level) ChooseLevel(level);
        if (dump is not null && frames % UiDump.EveryFrames == 0) dump.Write(host.Scene, ads);
    }

    // The card's own click, as if a finger had tapped it; a locked card ignores it.
    void ChooseLevel(int level)
    {
        levelChosen = true;
        var card = host.Scene.Find((level - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        card?.GetComponent<Button>()?.Click();
    }

    /// <summary>Waits this long at quit for a save that could not be written yet.</summary>
    static readonly TimeSpan QuitSaveWait = TimeSpan.FromSeconds(2);

    void Finish()
    {
        var backlog = SaveBacklog.Of(host.Engine.App, host.Engine.Log);
        backlog.Retry(QuitSaveWait);
        if (backlog.Notice is { } notice) host.Engine.Log.Write($"{notice}; the game quits without it.");
        dump?.Write(host.Scene, ads);
        if (options.Stats) Console.WriteLine(stats.ToJson());
    }
}
