using System.Globalization;
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// A recorded play run again frame for frame: on a temporary folder of its own holding the recorded save, from
/// the recorded start, with the recorded input, sound device and advert answers, its checkpoints compared. It
/// runs to the recording's end, to --until or to the first difference, and keeps nothing of the player's.
/// </summary>
sealed class ReplaySession : Session
{
    readonly Recording recording;
    readonly Replayer replayer;
    readonly float scale;
    bool closedByViewer;

    ReplaySession(DesktopOptions options, Recording recording, float scale) : base(options)
    {
        this.recording = recording;
        this.scale = scale;
        replayer = new Replayer(recording);
    }

    /// <summary>The replay named on the command line, or null after one line saying why it cannot be replayed.</summary>
    public static ReplaySession? Load(DesktopOptions options)
    {
        string path = options.Replay!;
        try
        {
            var recording = RecordingReader.Read(path);
            if (options.Until > recording.Frames)
            {
                Console.Error.WriteLine($"Ular: {path}: --until {options.Until} is past the recording's end at frame {recording.Frames}");
                return null;
            }
            return new ReplaySession(Started(options, recording.Header), recording, Scale(options, recording.Header));
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"Ular: {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The recording's start in place of the command line's: seed, adverts, level and window size. A size given
    /// on the command line scales the recorded window to fit it, keeping its shape.
    /// </summary>
    static DesktopOptions Started(DesktopOptions options, RecordingHeader header)
    {
        float scale = Scale(options, header);
        return options with
        {
            Seed = header.Seed,
            Ads = header.Ads,
            Level = header.Level,
            Width = Math.Max(1, (int)MathF.Round(header.Width * scale)),
            Height = Math.Max(1, (int)MathF.Round(header.Height * scale)),
        };
    }

    /// <summary>How much the recorded window is scaled by: to fit a size given on the command line, else not at all.</summary>
    static float Scale(DesktopOptions options, RecordingHeader header) =>
        options.SizeGiven ? MathF.Min((float)options.Width / header.Width, (float)options.Height / header.Height) : 1f;

    /// <summary>A fresh data folder, so a replay never touches the player's save.</summary>
    public override string? DataDir() => Path.Combine(Path.GetTempPath(), "ular-replay-" + Guid.NewGuid().ToString("N"));

    // A replay's folder is its own.
    public override DataFolderLock? Lock(string dataDir, out string? problem)
    {
        problem = null;
        return null;
    }

    public override void Leave(string dataDir) => DeleteFolder(dataDir);

    public static void DeleteFolder(string folder)
    {
        // Connections of sqlite pools may still hold the file for a moment; clear them first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public override void Prepare(AppEnvironment app, ILog log) => recording.Header.Save.Restore(app, log);

    public override bool FollowsRecording => true;

    public override string FirstScene => recording.Header.StartScene ?? UlarGame.FirstScene;

    public override ResumePoint? Resume => recording.Header.Resume;

    public override float SizeScale => scale;

    /// <summary>The game is told of the sound device the play had, whatever this machine has.</summary>
    public override IAudioBackend Heard(IAudioBackend audio) => new ReplayedAudio(audio, recording.Header.SoundDevice);

    public override IInputDevice Input(IInputDevice device, GameHost host, SimulatedAdService ads) => replayer;

    public override Recorder? Recorder(int seed, int width, int height, IAudioBackend audio, AppEnvironment app, ILog log) => null;

    // As the play did, with or without a window.
    public override bool HowToPlayAtFirstStart => recording.Header.HowToPlayAtFirstStart;

    // A recording holds no preferences, and a replay leaves the player's alone.
    public override RememberedWindow Remembered(string dataDir, ILog log) => RememberedWindow.Open(dataDir, log, keeps: false, HowToPlayAtFirstStart);

    // The recorded size, scaled to one given on the command line; never the player's or the screen's.
    public override WorkArea? ScreenArea() => null;

    public override DesktopOptions WindowSized(DesktopOptions options, RememberedWindow remembered, WorkArea? area) => options;

    /// <summary>A replay's window takes the sizes the play's window had, since what a pointer hits follows them.</summary>
    public override void FollowScreen(Screen screen)
    {
        if (Raylib.GetScreenWidth() != screen.Width || Raylib.GetScreenHeight() != screen.Height) Raylib.SetWindowSize(screen.Width, screen.Height);
    }

    public override bool Ended(FrameLoop loop) => replayer.Difference is not null || loop.Frames >= (Options.Until ?? recording.Frames);

    /// <summary>Where a replay in the window starts to run at the play's own pace: an F9 play's last minute, unless --until stops it sooner.</summary>
    public override int WatchFrom => Math.Min(recording.Header.WatchFrom, Options.Until ?? int.MaxValue);

    // A replay stopped early at --until is a moment to look at.
    public override bool HoldsMoment => Options.Until is not null && replayer.Difference is null;

    // A replay runs on a copy of a save nobody keeps: closing it just stops it where it is.
    public override void Close(Scene scene, ILog log) => closedByViewer = true;

    public override string? SavePlay(FrameLoop loop, string dataFolder, ILog log) => null;

    /// <summary>Prints the result: the first difference (exit 3), or one JSON line (exit 0) for a replay that ran to its end, to --until, or to where it was closed.</summary>
    public override int Finish(FrameLoop loop)
    {
        int? until = closedByViewer ? loop.Frames : Options.Until;
        if (replayer.Difference is null && loop.Frames < (until ?? recording.Frames)) replayer.QuitEarly();
        if (replayer.Difference is { } difference)
        {
            Console.Error.WriteLine(difference);
            return 3;
        }
        var now = loop.Snapshot();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{loop.Frames},\"save\":{now.SaveJson()},\"checksums\":{replayer.Compared}}}"));
        return 0;
    }
}
