using System.Diagnostics;
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>Sets the game up from the command line and runs its frames, in a window or headless, live or from a recording.</summary>
sealed class DesktopGame
{
    /// <summary>A play saved with F9 is watched from this many frames before the key: its last minute.</summary>
    const int LastPlayFrames = 60 * 60;

    /// <summary>Game frames a replay runs between two drawn frames while it hurries to where it is watched from.</summary>
    const int HurryFrames = 600;

    // Between two pictures the window is read this often, so that a click or key tap shorter than a frame
    // (xdotool's are 12 ms) is seen down in one reading and up in a later one.
    const double InputPollSeconds = 0.002;

    /// <summary>Waits this long at quit for a save that could not be written yet.</summary>
    static readonly TimeSpan QuitSaveWait = TimeSpan.FromSeconds(2);

    readonly DesktopOptions options;
    readonly GameHost host;
    readonly SimulatedAdService ads;
    readonly FrameLoop loop;
    readonly Recording? recording;
    readonly UiDump? dump;
    readonly FrameStats stats = new();
    readonly GameOptions gameOptions;

    // Set on the signal's own thread; the main loop acts on it between frames.
    volatile bool terminateRequested;
    bool closed;
    bool closeFailed;
    bool closedByViewer;

    DesktopGame(DesktopOptions options, GameHost host, SimulatedAdService ads, FrameLoop loop, Recording? recording, GameOptions gameOptions)
    {
        this.gameOptions = gameOptions;
        this.options = options;
        this.host = host;
        this.ads = ads;
        this.loop = loop;
        this.recording = recording;
        if (options.UiDump is not null)
        {
            dump = new UiDump(options.UiDump, host.Engine.Log);
            host.Engine.SceneLoaded += scene => dump.Write(scene, ads);
        }
    }

    public static int Run(DesktopOptions options)
    {
        Recording? recording = null;
        float scale = 1f;
        if (options.Replay is not null)
        {
            recording = ReplayRun.Load(options);
            if (recording is null) return 2;
            scale = ReplayRun.Scale(options, recording.Header);
            options = ReplayRun.Options(options, recording.Header);
        }
        string? dataDir = recording is not null ? ReplayRun.TemporaryFolder() : options.DataDir ?? DataFolder.Default();
        if (dataDir is null)
        {
            Console.Error.WriteLine("Ular: " + DataFolder.NoHome);
            return 2;
        }
        // Checked before anything is written, so a start that cannot work changes nothing on disk.
        string? problem = StartupCheck.Problem(dataDir, options.UiDump) ?? (options.Record is null ? null : RecordTarget.Problem(options.Record));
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
        // A replay's folder is its own.
        using var folderLock = problem is null && recording is null ? DataFolderLock.Take(dataDir, out problem) : null;
        if (problem is not null)
        {
            Console.Error.WriteLine("Ular: " + problem);
            if (!options.Headless) StartupErrorWindow.Show(problem, options.Frames, options.Screenshot);
            return 2;
        }

        try
        {
            using var log = DesktopLog.Open(dataDir, Console.Error, options.Verbose);
            return Run(options, dataDir, log, recording, scale);
        }
        finally
        {
            LibraryOutput.Uninstall();
            if (recording is not null) ReplayRun.DeleteFolder(dataDir);
        }
    }

    static int Run(DesktopOptions options, string dataDir, DesktopLog log, Recording? recording, float scale)
    {
        var app = AppIn(dataDir, options, log);
        int seed = options.Seed ?? Environment.TickCount;
        SimulatedAdService.TryParseMode(options.Ads, out var mode);
        // Adverts answer at the start of a frame, on game time, so a play runs the same every time.
        var scheduler = new FrameAdScheduler { FollowsRecording = recording is not null };
        var ads = new SimulatedAdService(mode, scheduler);

        recording?.Header.Save.Restore(app, log);
        // The window always records, so that F9 can save the play since the latest scene start; --record keeps all of it.
        Recorder? Recorder(IAudioBackend audio) => recording is null && (!options.Headless || options.Record is not null)
            ? new Recorder(new RecordingHeader(RecordingHeader.ThisGameVersion, seed, options.Width, options.Height, options.Ads, options.Level, audio.HasDevice, SaveRow.Read(app, log))) { FromSceneStart = options.Record is null }
            : null;
        // The game is told of the sound device the play had, whatever this machine has.
        IAudioBackend Heard(IAudioBackend audio) => recording is null ? audio : new ReplayedAudio(audio, recording.Header.SoundDevice);

        if (options.Headless)
        {
            var silent = new SilentAudioBackend();
            var recorder = Recorder(silent);
            var headless = new GameHost(new EngineOptions(app, Heard(silent), ads, log, seed, options.Width, options.Height) { Resume = recording?.Header.Resume });
            if (options.Screenshot is not null) log.Warn("No screenshot is taken without a window.");
            IInputDevice device = recording is not null ? new Replayer(recording) : Tapped(new IdleInputDevice(), headless, ads, options);
            using var headlessLoop = new FrameLoop(headless, ads, scheduler, device, options.Level, recorder) { SizeScale = scale };
            var game = new DesktopGame(options, headless, ads, headlessLoop, recording, OptionsWithoutWindow);
            game.StartGame();
            return game.RunHeadless(log);
        }

        LibraryOutput.Install(log);
        // A replay runs on a temporary folder and the recorded window size: it keeps nothing of the player's.
        var remembered = RememberedWindow.Open(dataDir, log, keeps: recording is null);
        options = remembered.Sized(options);
        if (recording is null) options = FirstWindow.Sized(options, WorkArea.OfThisScreen());
        // The sound device needs no window.
        var audio = RaylibAudioBackend.Create(log);
        using var window = new RaylibInputDevice();
        // The game is set up and its first frame run while the window opens, which takes the window library a
        // tenth of a second or more: neither needs the other, and no input can come before there is a window.
        var settingUp = Task.Run(() =>
        {
            var host = new GameHost(new EngineOptions(app, Heard(audio), ads, log, seed, options.Width, options.Height) { Resume = recording?.Header.Resume });
            var loop = new FrameLoop(host, ads, scheduler, recording is not null ? new Replayer(recording) : Tapped(window, host, ads, options), options.Level, Recorder(audio)) { SizeScale = scale };
            var game = new DesktopGame(options, host, ads, loop, recording, remembered.Options);
            game.StartGame();
            if (!game.Done) game.Frame();
            return game;
        });
        if (GameWindow.Open(options.Width, options.Height, "Ular") is { } noWindow)
        {
            settingUp.GetAwaiter().GetResult().loop.Dispose();
            (audio as IDisposable)?.Dispose();
            log.Warn(noWindow);
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set();
        remembered.Place();
        var started = settingUp.GetAwaiter().GetResult();
        int code;
        using (started.loop)
            code = started.RunWindow(audio as RaylibAudioBackend, log, window, remembered);
        remembered.Save();
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    /// <summary>With no window there is no player to read the how-to-play page, and nothing to remember.</summary>
    static GameOptions OptionsWithoutWindow => new();

    /// <summary>The game's files and settings: <paramref name="dataDir"/>, the packaged files and the settings beside the program, then the command line's.</summary>
    internal static AppEnvironment AppIn(string dataDir, DesktopOptions options, ILog log)
    {
        string programFolder = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        return new AppEnvironment(dataDir, new PackagedFiles(programFolder), Settings.Load(programFolder, options.SettingArgs, log));
    }

    /// <summary>The input, with the taps asked for on the command line laid over it.</summary>
    static IInputDevice Tapped(IInputDevice device, GameHost host, SimulatedAdService ads, DesktopOptions options) =>
        options.Taps.Count > 0 ? new ScriptedTaps(device, host, ads, options.Taps) : device;

    int RunWindow(RaylibAudioBackend? audio, ILog log, RaylibInputDevice window, RememberedWindow remembered)
    {
        using var renderer = new Renderer(keepsFrames: options.Screenshot is not null, log);
        var debug = new DebugOverlay();
        var notice = new RecordingNotice();
        Action drawOverlays = () =>
        {
            debug.Draw(host.Scene, stats);
            notice.Draw();
        };
        using var signals = new CloseSignals(() => terminateRequested = true);
        // Logging off or shutting down closes the window as its close button does, before Windows ends the process.
        using var session = SessionEnd.Watch(() =>
        {
            terminateRequested = true;
            Close(log);
        });
        var clock = new FixedStepClock();
        // Drawing may follow a faster screen; the game itself keeps to its own 60 frames a second.
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        double drawPeriod = 1.0 / Math.Max(60, refresh);
        // A replay stopped early is a moment to look at: it stays on screen until the window closes.
        bool holding = false;
        // The first frame ran before the window was there: it is drawn at once.
        do
        {
            if (Raylib.WindowShouldClose() || terminateRequested)
            {
                Close(log);
                break;
            }
            long loopStart = Stopwatch.GetTimestamp();
            var own = window.TakeWindowControls();
            if ((own & Controls.Fullscreen) != 0) gameOptions.Fullscreen = !gameOptions.Fullscreen;
            remembered.Follow();
            debug.Follow(own);
            int due = clock.FramesDue();
            if (recording is not null && loop.Frames < WatchFrom) due = Math.Min(HurryFrames, WatchFrom - loop.Frames);
            for (; due > 0 && !Done; due--) Frame();
            // A replay's window takes the sizes the play's window had, since what a pointer hits follows them.
            var screen = host.Engine.Screen;
            if (recording is not null && (Raylib.GetScreenWidth() != screen.Width || Raylib.GetScreenHeight() != screen.Height)) Raylib.SetWindowSize(screen.Width, screen.Height);
            audio?.Update();
            if (recording is null && (own & Controls.SavePlay) != 0) notice.Show(SaveLastPlay(log));
            stats.StartDraw();
            renderer.Steady = gameOptions.ReduceMotion;
            renderer.Draw(host.Scene, ads, loop.Focus, drawOverlays);
            if (options.SlowDrawMillis > 0) Thread.Sleep(options.SlowDrawMillis);
            stats.StopDraw();
            // Drawing ended with the window library reading its events: take them before the next reading.
            window.Sample();
            // With a screenshot asked for, the moment is drawn once, saved and left.
            if (holding && options.Screenshot is not null) break;
            holding = Done && HoldsMoment;
            // The wait is ours, not the window library's, so that the drawing time measured is drawing alone.
            // Each poll forgets the last one's close request, so polling stops once the window is asked to close.
            for (double left; (left = drawPeriod - Stopwatch.GetElapsedTime(loopStart).TotalSeconds) > 0 && !Raylib.WindowShouldClose();)
            {
                Raylib.WaitTime(Math.Min(left, InputPollSeconds));
                Raylib.PollInputEvents();
                window.Sample();
            }
        }
        while (!(Done && !HoldsMoment));
        int code = Finish();
        signals.Saved();
        if (options.Screenshot is not null && !renderer.SaveScreenshot(options.Screenshot))
        {
            log.Warn($"The screenshot could not be written to '{options.Screenshot}'.");
            return 1;
        }
        return closeFailed ? 1 : code;
    }

    int RunHeadless(ILog log)
    {
        using var signals = new CloseSignals(() => terminateRequested = true);
        while (!Done)
        {
            if (terminateRequested)
            {
                Close(log);
                break;
            }
            Frame();
        }
        int code = Finish();
        signals.Saved();
        return closeFailed ? 1 : code;
    }

    void Close(ILog log)
    {
        // The end of a session may have closed the game already.
        if (closed) return;
        closed = true;
        // A replay runs on a copy of a save nobody keeps: closing it just stops it where it is.
        if (recording is not null)
        {
            closedByViewer = true;
            return;
        }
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

    bool Done
    {
        get
        {
            if (host.Engine.App.QuitRequested) return true;
            if (recording is not null) return loop.Replayer!.Difference is not null || loop.Frames >= (options.Until ?? recording.Frames);
            return options.Frames is { } limit && loop.Frames >= limit;
        }
    }

    /// <summary>Where a replay in the window starts to run at the play's own pace: an F9 play's last minute, unless --until stops it sooner.</summary>
    int WatchFrom => recording is null ? 0 : Math.Min(recording.Header.WatchFrom, options.Until ?? int.MaxValue);

    bool HoldsMoment => recording is not null && options.Until is not null && loop.Replayer!.Difference is null;

    /// <summary>Builds the first scene; the frames can run after this.</summary>
    void StartGame()
    {
        FaultDrill.InstallIfAsked(host.Engine);
        UlarGame.Register(host.Engine.Scenes, gameOptions);
        host.Start(recording?.Header.StartScene ?? UlarGame.FirstScene);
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
        string folder = Path.Combine(host.Engine.App.DataFolder, "recordings");
        string name = PlayFileName.Free(folder, DateTime.UtcNow);
        string path = Path.Combine(folder, name);
        try
        {
            // The play since the screen opened is needed to replay it exactly, but what went wrong is in its last minute.
            loop.SaveRecording(path, loop.Frames - LastPlayFrames);
            log.Write($"The play so far was saved to {path}.");
            return $"Play saved: recordings/{name}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The play could not be saved to {path}: {e.Message}");
            return loop.Recorder is { TooLong: true } ? "The play is too long to save (over an hour)" : "The play could not be saved (see ular.log)";
        }
    }

    int Finish()
    {
        var backlog = SaveBacklog.Of(host.Engine.App, host.Engine.Log);
        backlog.Retry(QuitSaveWait);
        if (backlog.Notice is { } notice) host.Engine.Log.Warn($"{notice}; the game quits without it.");
        dump?.Write(host.Scene, ads);
        if (options.Stats) Console.WriteLine(stats.ToJson());
        if (recording is not null) return ReplayRun.Report(loop, recording, closedByViewer ? loop.Frames : options.Until);
        if (options.Record is null) return 0;
        try
        {
            loop.SaveRecording(options.Record);
            if (loop.Recorder is { TooLong: true }) Console.Error.WriteLine($"Ular: the game ran longer than a recording holds: '{options.Record}' keeps its first hour.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ular: the recording could not be written to '{options.Record}': {e.Message}");
            return 1;
        }
    }
}
