using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// A way of running the game, live or from a recording, deciding once what differs between them: the data
/// folder and its lock, the save and the start, the input, the sound, the recorder, the window, when the run is
/// over, how a close goes and how the run finishes. The window and headless runs ask it and test nothing else.
/// </summary>
abstract class Session
{
    protected Session(DesktopOptions options) => Options = options;

    /// <summary>The command line as this way of running takes it: a replay's start is the recording's.</summary>
    public DesktopOptions Options { get; }

    /// <summary>The session of the command line, or null after one line saying why it cannot run.</summary>
    public static Session? For(DesktopOptions options) => options.Replay is null ? new LiveSession(options) : ReplaySession.Load(options);

    /// <summary>The data folder to run on, or null when there is none to be had.</summary>
    public abstract string? DataDir();

    /// <summary>The lock that keeps other copies off <paramref name="dataDir"/>, or null: none needed, or <paramref name="problem"/> says why it cannot be had.</summary>
    public abstract DataFolderLock? Lock(string dataDir, out string? problem);

    /// <summary>After the run, once everything in <paramref name="dataDir"/> is closed.</summary>
    public abstract void Leave(string dataDir);

    /// <summary>The save the run starts on, made in the data folder before anything reads it.</summary>
    public abstract void Prepare(AppEnvironment app, ILog log);

    /// <summary>Whether the adverts answer when a recording says, not when their time comes.</summary>
    public abstract bool FollowsRecording { get; }

    public abstract string FirstScene { get; }

    /// <summary>Where the clock and the random source start, when not at the beginning.</summary>
    public abstract ResumePoint? Resume { get; }

    /// <summary>How much larger than the play's own the game's screen is.</summary>
    public abstract float SizeScale { get; }

    /// <summary>The sound as the game is told of it.</summary>
    public abstract IAudioBackend Heard(IAudioBackend audio);

    /// <summary>The input the frames read, given this machine's <paramref name="device"/>.</summary>
    public abstract IInputDevice Input(IInputDevice device, GameHost host, SimulatedAdService ads);

    /// <summary>What writes the play down as it runs, if anything; <paramref name="width"/> x <paramref name="height"/> is the window it starts in.</summary>
    public abstract Recorder? Recorder(int seed, int width, int height, IAudioBackend audio, AppEnvironment app, ILog log);

    /// <summary>Whether a first start opens the how-to-play page by itself: in a window, where a player reads it.</summary>
    public abstract bool HowToPlayAtFirstStart { get; }

    /// <summary>The player's window preferences, or defaults kept nowhere.</summary>
    public abstract RememberedWindow Remembered(string dataDir, ILog log);

    /// <summary>The part of the screen the window is fitted to, asked of the system; null where it is not fitted.</summary>
    public abstract WorkArea? ScreenArea();

    /// <summary>The options with the size the window opens at, in <paramref name="area"/> as <see cref="ScreenArea"/> gave it.</summary>
    public abstract DesktopOptions WindowSized(DesktopOptions options, RememberedWindow remembered, WorkArea? area);

    /// <summary>Every drawn frame, once the game's frames have run: the window's size against the game's <paramref name="screen"/>.</summary>
    public abstract void FollowScreen(Screen screen);

    /// <summary>The run is over, as far as this way of running goes (the game may also quit by itself).</summary>
    public abstract bool Ended(FrameLoop loop);

    /// <summary>The frame from which a window shows the play at its own pace; before it, it hurries.</summary>
    public abstract int WatchFrom { get; }

    /// <summary>Once over, the last moment stays on screen until the window closes.</summary>
    public abstract bool HoldsMoment { get; }

    /// <summary>The window or the process is asked to close, at most once.</summary>
    public abstract void Close(Scene scene, ILog log);

    /// <summary>F9: saves the play so far, and says where it went; null where there is nothing to save.</summary>
    public abstract string? SavePlay(FrameLoop loop, string dataFolder, ILog log);

    /// <summary>After the last frame and the save: what is left to write or say, and the exit code.</summary>
    public abstract int Finish(FrameLoop loop);
}
