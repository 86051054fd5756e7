using System.Globalization;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// One game frame of the desktop, the same in the window, headless and in a replay: the advert answers due are
/// delivered, the device state is read (and recorded), mapped to touches and the frame runs on the fixed clock;
/// every <see cref="CheckpointEvery"/> frames the state that matters is recorded or compared.
/// </summary>
sealed class FrameLoop : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int CheckpointEvery = 60;

    readonly GameHost host;
    readonly SimulatedAdService ads;
    readonly FrameAdScheduler scheduler;
    readonly IInputDevice device;
    readonly int? level;
    readonly InputMapper mapper = new();
    readonly CheckpointProbe probe;
    readonly Checkpoint checkpoint = new();

    public FrameLoop(GameHost host, SimulatedAdService ads, FrameAdScheduler scheduler, IInputDevice device, int? level, Recorder? recorder = null)
    {
        this.host = host;
        this.ads = ads;
        // Answers run at frame starts, outside any behaviour's hook: their handlers need the barrier too.
        ads.Faults = host.Engine.Faults;
        this.scheduler = scheduler;
        this.device = device;
        this.level = level;
        Recorder = recorder;
        probe = new CheckpointProbe(host.Engine);
        if (recorder is not null) scheduler.Answered += number => recorder.Answer(Frames, number);
    }

    public Recorder? Recorder { get; }

    /// <summary>The replay this loop follows, if any: its device is the input then.</summary>
    public Replayer? Replayer => device as Replayer;

    public int Frames { get; private set; }

    /// <summary>How much larger than the recorded window a replay's window is; the same shape, so the same buttons are hit.</summary>
    public float SizeScale { get; init; } = 1f;

    /// <summary>The element the keyboard or gamepad focus is on, while it shows.</summary>
    public RectTransform? Focus => mapper.Focus;

    public void Step()
    {
        Frames++;
        scheduler.Advance();
        if (Replayer is { } replayer) replayer.BeginFrame(Frames, scheduler);
        else scheduler.RunDue();

        var state = device.Read();
        Recorder?.Input(Frames, state);
        var screen = host.Engine.Screen;
        // The window's size is input too: the layout, and so what a pointer hits, follows it.
        if (state.Width > 0) screen.Resize(Math.Max(1, (int)MathF.Round(state.Width * SizeScale)), Math.Max(1, (int)MathF.Round(state.Height * SizeScale)));
        var touches = mapper.Map(host.Scene, state, ads);
        var scene = host.Scene;
        host.RunFrame(FrameSeconds, touches, state.Wheel, state.PointerPixels(screen.Width, screen.Height));
        if (Frames == 1 && level is { } l) ChooseLevel(l);
        if (Recorder is { FromSceneStart: true } && host.Scene != scene && SceneStart.Of(host, ads, scheduler, mapper, Recorder.Header) is { } start)
            Recorder.Restart(start, Frames, scheduler.Scheduled);

        if (Recorder is not null && Frames % CheckpointEvery == 0) WriteCheckpoint();
        Replayer?.EndFrame(probe);
    }

    /// <summary>Saves the play so far, ending on a checkpoint of this moment, to be watched from frame <paramref name="watchFrom"/>.</summary>
    public void SaveRecording(string path, int watchFrom = 0)
    {
        if (Recorder is null) throw new InvalidOperationException("This play is not being recorded.");
        Recorder.Save(path, Frames, Math.Clamp(watchFrom, 0, Frames), Recorder.LastCheckpointFrame == Frames ? null : Snapshot());
    }

    /// <summary>The state that matters now, read afresh.</summary>
    public Checkpoint Snapshot()
    {
        var now = new Checkpoint();
        probe.Fill(now);
        return now;
    }

    void WriteCheckpoint()
    {
        probe.Fill(checkpoint);
        Recorder!.Checkpoint(Frames, checkpoint);
    }

    // The card's own click, as if a finger had tapped it; a locked card ignores it.
    void ChooseLevel(int chosen)
    {
        var card = host.Scene.Find((chosen - 1).ToString(CultureInfo.InvariantCulture));
        card?.GetComponent<Button>()?.Click();
    }

    public void Dispose()
    {
        probe.Dispose();
        Recorder?.Dispose();
    }
}
