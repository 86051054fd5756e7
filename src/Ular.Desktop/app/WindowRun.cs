using System.Diagnostics;
using Raylib_cs;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>The frames in a window: on the game's own 60 frames a second, each picture drawn, the window's keys and close followed.</summary>
static class WindowRun
{
    /// <summary>Game frames run between two drawn frames while the window hurries to where it is watched from.</summary>
    const int HurryFrames = 600;

    // Between two pictures the window is read this often, so that a click or key tap shorter than a frame
    // (xdotool's are 12 ms) is seen down in one reading and up in a later one.
    const double InputPollSeconds = 0.002;

    /// <summary>
    /// Runs the game of <paramref name="session"/> in a window; <paramref name="setUp"/> makes its setup (the
    /// settings, the save) with the log, off the main thread. The window opens hidden while the start-up gate is
    /// passed and the game set up, and shows once the gate is passed: a start that cannot work shows its problem
    /// alone, as if no window had been asked for.
    /// </summary>
    public static int Run(Session session, string dataDir, Func<DesktopLog, DesktopGame> setUp)
    {
        var early = new PendingLog();
        // The preferences are read, then the sound device opened and the font's glyphs drawn, beside the gate:
        // none needs another, nor the window (the preferences go first only to keep their lines first in the log,
        // as ever). What speaks to the display stays on this thread.
        var reading = Task.Run(() => session.Remembered(dataDir, early));
        LibraryOutput.Install(early);
        var sound = reading.ContinueWith(_ => RaylibAudioBackend.Create(early), TaskScheduler.Default);
        var lettering = reading.ContinueWith(_ => LetteringFont.Glyphs(early), TaskScheduler.Default);
        var sizing = new TaskCompletionSource<(DesktopOptions, RememberedWindow)>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var window = new RaylibInputDevice();
        var starting = Task.Run(() => (WindowStart.Make(session, dataDir, early, setUp, sizing.Task, sound, window, out string? problem), problem));
        // The screen is asked for its work area while the preferences are still being read.
        var area = session.ScreenArea();
        var remembered = reading.GetAwaiter().GetResult();
        var options = session.WindowSized(session.Options, remembered, area);
        sizing.SetResult((options, remembered));
        string? noWindow = GameWindow.Open(options.Width, options.Height, "Ular", hidden: true);
        // The window has its own connection to the display now, or there is none to be had.
        DisplayProbe.Release();
        var (start, problem) = starting.GetAwaiter().GetResult();
        if (start is null)
        {
            (sound.GetAwaiter().GetResult() as IDisposable)?.Dispose();
            if (noWindow is null) Raylib.CloseWindow();
            LibraryOutput.Uninstall();
            return StartupGate.Refuse(problem!, session.Options);
        }
        using (start)
            return Run(start, noWindow, options, window, remembered, lettering);
    }

    static int Run(WindowStart start, string? noWindow, DesktopOptions options, RaylibInputDevice window, RememberedWindow remembered, Task<FontGlyphs> lettering)
    {
        var (started, audio, log) = (start.Game, start.Audio, start.Log);
        if (noWindow is not null)
        {
            started.Dispose();
            (audio as IDisposable)?.Dispose();
            log.Warn(noWindow);
            return 2;
        }
        GameWindow.Show();
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set();
        remembered.Place();
        int code;
        using (started)
            code = Frames(started, options, audio as RaylibAudioBackend, log, window, remembered, lettering.GetAwaiter().GetResult());
        remembered.Save();
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    static int Frames(GameRun game, DesktopOptions options, RaylibAudioBackend? audio, ILog log, RaylibInputDevice window, RememberedWindow remembered, FontGlyphs glyphs)
    {
        var session = game.Session;
        var loop = game.Loop;
        var host = game.Host;
        using var renderer = new Renderer(keepsFrames: options.Screenshot is not null, log, keepsStill: !options.DrawAfresh, glyphs);
        var debug = new DebugOverlay();
        var notice = new RecordingNotice();
        Action drawOverlays = () =>
        {
            debug.Draw(host.Scene, game.Stats);
            notice.Draw();
        };
        using var signals = new CloseSignals(game.RequestClose);
        // Logging off or shutting down closes the window as its close button does, before Windows ends the process.
        using var sessionEnd = SessionEnd.Watch(() =>
        {
            game.RequestClose();
            game.Close();
        });
        var clock = new FixedStepClock();
        // Drawing may follow a faster screen; the game itself keeps to its own 60 frames a second.
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        double drawPeriod = 1.0 / Math.Max(60, refresh);
        // A run stopped early may be a moment to look at: it stays on screen until the window closes.
        bool holding = false;
        // The first frame ran before the window was there: it is drawn at once.
        do
        {
            if (Raylib.WindowShouldClose() || game.CloseRequested)
            {
                game.Close();
                break;
            }
            long loopStart = Stopwatch.GetTimestamp();
            var own = window.TakeWindowControls();
            if ((own & Controls.Fullscreen) != 0) game.GameOptions.Fullscreen = !game.GameOptions.Fullscreen;
            remembered.Follow();
            debug.Follow(own);
            int due = clock.FramesDue();
            if (loop.Frames < session.WatchFrom) due = Math.Min(HurryFrames, session.WatchFrom - loop.Frames);
            for (; due > 0 && !game.Done; due--) game.Frame();
            session.FollowScreen(host.Engine.Screen);
            audio?.Update();
            if ((own & Controls.SavePlay) != 0 && session.SavePlay(loop, host.Engine.App.DataFolder, log) is { } saved) notice.Show(saved);
            game.Stats.StartDraw();
            renderer.Steady = game.GameOptions.ReduceMotion;
            renderer.Draw(host.Scene, game.Ads, loop.Focus, drawOverlays);
            // The one sleep of the host: --slow-draw stands for a slow graphics card, whose drawing blocks the loop.
#pragma warning disable RS0030
            if (options.SlowDrawMillis > 0) Thread.Sleep(options.SlowDrawMillis);
#pragma warning restore RS0030
            game.Stats.StopDraw(renderer.UiPieces, renderer.UiPiecesDrawn, renderer.FromCopy);
            // Drawing ended with the window library reading its events: take them before the next reading.
            window.Sample();
            // With a screenshot asked for, the moment is drawn once, saved and left.
            if (holding && options.Screenshot is not null) break;
            holding = game.Done && session.HoldsMoment;
            // The wait is ours, not the window library's, so that the drawing time measured is drawing alone.
            // Each poll forgets the last one's close request, so polling stops once the window is asked to close.
            for (double left; (left = drawPeriod - Stopwatch.GetElapsedTime(loopStart).TotalSeconds) > 0 && !Raylib.WindowShouldClose();)
            {
                Raylib.WaitTime(Math.Min(left, InputPollSeconds));
                Raylib.PollInputEvents();
                window.Sample();
            }
        }
        while (!(game.Done && !session.HoldsMoment));
        int code = game.Finish();
        signals.Saved();
        if (options.Screenshot is not null && !renderer.SaveScreenshot(options.Screenshot))
        {
            log.Warn($"The screenshot could not be written to '{options.Screenshot}'.");
            return 1;
        }
        return code;
    }
}
