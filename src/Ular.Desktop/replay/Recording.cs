namespace Ular.Desktop;

/// <summary>A recorded play read back: its start, its length in frames, and what happened at which frame.</summary>
sealed class Recording
{
    public Recording(RecordingHeader header) => Header = header;

    public RecordingHeader Header { get; }

    public int Frames { get; set; }

    /// <summary>The device state from each frame where it changed; it holds until the next entry.</summary>
    public List<(int Frame, DeviceState State)> Inputs { get; } = new();

    /// <summary>The advert answers, by their number, at the frame each was delivered.</summary>
    public List<(int Frame, long Answer)> Answers { get; } = new();

    /// <summary>The state that mattered at the end of these frames.</summary>
    public List<(int Frame, Checkpoint Checkpoint)> Checkpoints { get; } = new();
}
