using System.Globalization;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Plays a recording back into the frame loop: its device states as the input, its advert answers at their
/// frames, and its checkpoints compared with the game's own. The first difference is kept as one line.
/// </summary>
sealed class Replayer : IInputDevice
{
    readonly Recording recording;
    readonly Checkpoint replayed = new();
    int frame, input, answer, checkpoint;
    DeviceState state = DeviceState.Idle;

    public Replayer(Recording recording) => this.recording = recording;

    public int Compared { get; private set; }

    /// <summary>The first difference, "frame N: what recorded, replayed", or null while all agrees.</summary>
    public string? Difference { get; private set; }

    /// <summary>Delivers the advert answers recorded for this frame; called at its start.</summary>
    public void BeginFrame(int number, FrameAdScheduler scheduler)
    {
        frame = number;
        while (answer < recording.Answers.Count && recording.Answers[answer].Frame == frame)
        {
            long n = recording.Answers[answer++].Answer;
            if (!scheduler.RunAnswer(n)) Differ($"advert answer {n} recorded, the replay never asked for it");
        }
    }

    public DeviceState Read()
    {
        while (input < recording.Inputs.Count && recording.Inputs[input].Frame <= frame) state = recording.Inputs[input++].State;
        return state;
    }

    /// <summary>Compares the checkpoint recorded at the end of this frame, if there is one.</summary>
    public void EndFrame(CheckpointProbe probe)
    {
        while (checkpoint < recording.Checkpoints.Count && recording.Checkpoints[checkpoint].Frame == frame)
        {
            probe.Fill(replayed);
            Compared++;
            if (Checkpoint.Difference(recording.Checkpoints[checkpoint++].Checkpoint, replayed) is { } what) Differ(what);
        }
    }

    /// <summary>The game quit before the recording's end.</summary>
    public void QuitEarly() => Differ(string.Create(CultureInfo.InvariantCulture, $"the replay quit, the recording runs on to frame {recording.Frames}"));

    void Differ(string what) => Difference ??= string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {what}");
}
