using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// The frame loop with no window: a fixed clock, scripted fingers, recorded sound, a memory log and, unless
/// told otherwise, a temporary data folder of its own that goes when the host is disposed.
/// </summary>
public sealed class HeadlessHost : GameHost, IDisposable
{
    readonly Finger[] fingers = { new(0), new(1) };
    readonly bool[] down = new bool[2];
    readonly Vector2[] positions = new Vector2[2];
    readonly List<Touch> frameTouches = new();
    readonly bool ownsDataFolder;
    float pendingScroll;
    Vector2 scrollPosition;

    public HeadlessHost(HeadlessOptions? options = null) : this(options ?? new HeadlessOptions(), MakeFolder(options)) { }

    HeadlessHost(HeadlessOptions options, (string folder, bool owned) data)
        : base(new EngineOptions(
            new AppEnvironment(data.folder, new PackagedFiles(options.PackagePath ?? DefaultPackagePath()), options.Settings ?? Settings.Empty),
            options.Audio ?? new RecordingAudioBackend(),
            options.Ads,
            new MemoryLog(options.LogSink),
            options.Seed,
            options.ScreenWidth,
            options.ScreenHeight))
    {
        ownsDataFolder = data.owned;
        FrameSeconds = options.FrameSeconds;
        Engine.Faults.Rethrow = !options.SwallowBehaviourFaults;
    }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; }

    public MemoryLog Log => (MemoryLog)Engine.Log;

    /// <summary>The recording sound backend (unless the options gave another one).</summary>
    public RecordingAudioBackend Audio => (RecordingAudioBackend)Engine.Audio;

    public string DataFolder => Engine.App.DataFolder;

    /// <summary>Puts a finger down at a window pixel; it touches in the next frame stepped.</summary>
    public void Press(Vector2 position, int finger = 0)
    {
        down[finger] = true;
        positions[finger] = position;
    }

    /// <summary>Moves a finger that is down.</summary>
    public void MoveTo(Vector2 position, int finger = 0) => positions[finger] = position;

    public void Release(int finger = 0) => down[finger] = false;

    /// <summary>Turns the scroll wheel by some notches over a point, in the next frame stepped.</summary>
    public void Scroll(float notches, Vector2 at)
    {
        pendingScroll += notches;
        scrollPosition = at;
    }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            frameTouches.Clear();
            for (int f = 0; f < fingers.Length; f++)
            {
                var touch = fingers[f].Next(down[f], positions[f]);
                if (touch is { } t) frameTouches.Add(t);
            }
            float scroll = pendingScroll;
            pendingScroll = 0;
            RunFrame(FrameSeconds, frameTouches, scroll, scrollPosition);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; returns the frames run.</summary>
    public int StepUntil(Func<bool> done, int maxFrames, string what = "the condition")
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (done()) return i;
        }
        throw new TimeoutException($"{what} did not happen within {maxFrames} frames.");
    }

    /// <summary>A tap: down for one frame, up in the next.</summary>
    public void Tap(Vector2 position, int finger = 0)
    {
        Press(position, finger);
        Step();
        Release(finger);
        Step();
    }

    public void Dispose()
    {
        Scene.Physics.Dispose();
        if (ownsDataFolder && Directory.Exists(DataFolder))
        {
            // Connections of sqlite pools may still hold the file for a moment; clear them first.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    static (string, bool) MakeFolder(HeadlessOptions? options)
    {
        if (options?.DataFolder is { } given)
        {
            Directory.CreateDirectory(given);
            return (given, false);
        }
        string folder = Path.Combine(Path.GetTempPath(), "ular-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return (folder, true);
    }

    static string DefaultPackagePath() => AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
}
