using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// A play as the player makes it: on the player's data folder, held against other copies, on the game's own
/// start, with this machine's input and sound. A window always records, so that F9 can save the play since the
/// latest scene start; --record keeps all of it. Closing quits the game with the play saved.
/// </summary>
sealed class LiveSession : Session
{
    /// <summary>A play saved with F9 is watched from this many frames before the key: its last minute.</summary>
    const int LastPlayFrames = 60 * 60;

    bool closeFailed;

    public LiveSession(DesktopOptions options) : base(options) { }

    public override string? DataDir() => Options.DataDir ?? DataFolder.Default();

    public override DataFolderLock? Lock(string dataDir, out string? problem) => DataFolderLock.Take(dataDir, out problem);

    public override void Leave(string dataDir) { }

    public override void Prepare(AppEnvironment app, ILog log) { }

    public override bool FollowsRecording => false;

    public override string FirstScene => UlarGame.FirstScene;

    public override ResumePoint? Resume => null;

    public override float SizeScale => 1f;

    public override IAudioBackend Heard(IAudioBackend audio) => audio;

    /// <summary>The input, with the taps asked for on the command line laid over it.</summary>
    public override IInputDevice Input(IInputDevice device, GameHost host, SimulatedAdService ads) =>
        Options.Taps.Count > 0 ? new ScriptedTaps(device, host, ads, Options.Taps) : device;

    public override Recorder? Recorder(int seed, int width, int height, IAudioBackend audio, AppEnvironment app, ILog log) =>
        !Options.Headless || Options.Record is not null
            ? new Recorder(new RecordingHeader(RecordingHeader.ThisGameVersion, seed, width, height, Options.Ads, Options.Level, audio.HasDevice, SaveRow.Read(app, log), HowToPlayAtFirstStart: HowToPlayAtFirstStart)) { FromSceneStart = Options.Record is null }
            : null;

    public override bool HowToPlayAtFirstStart => !Options.Headless;

    public override RememberedWindow Remembered(string dataDir, ILog log) => RememberedWindow.Open(dataDir, log, keeps: true, HowToPlayAtFirstStart);

    public override WorkArea? ScreenArea() => WorkArea.OfThisScreen();

    public override DesktopOptions WindowSized(DesktopOptions options, RememberedWindow remembered, WorkArea? area) =>
        FirstWindow.Sized(remembered.Sized(options), area);

    // The player sizes the window; the game follows it.
    public override void FollowScreen(Screen screen) { }

    public override bool Ended(FrameLoop loop) => Options.Frames is { } limit && loop.Frames >= limit;

    public override int WatchFrom => 0;

    public override bool HoldsMoment => false;

    public override void Close(Scene scene, ILog log)
    {
        try
        {
            WindowClose.Quit(scene);
        }
        catch (Exception e)
        {
            // The window goes anyway, but not as if all was well.
            log.Warn($"The game could not be saved on closing: {e.Message}");
            closeFailed = true;
        }
    }

    public override string? SavePlay(FrameLoop loop, string dataFolder, ILog log)
    {
        string folder = Path.Combine(dataFolder, "recordings");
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

    /// <summary>Writes --record's file; a close that could not save makes the exit 1.</summary>
    public override int Finish(FrameLoop loop)
    {
        int code = WriteRecord(loop);
        return closeFailed ? 1 : code;
    }

    int WriteRecord(FrameLoop loop)
    {
        if (Options.Record is null) return 0;
        try
        {
            loop.SaveRecording(Options.Record);
            if (loop.Recorder is { TooLong: true }) Console.Error.WriteLine($"Ular: the game ran longer than a recording holds: '{Options.Record}' keeps its first hour.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ular: the recording could not be written to '{Options.Record}': {e.Message}");
            return 1;
        }
    }
}
