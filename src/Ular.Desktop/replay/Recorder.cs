using System.IO.Compression;

namespace Ular.Desktop;

/// <summary>
/// Writes a play as it runs, into memory: each frame's device state where it changed, the advert answers
/// delivered and the checkpoints. Saving writes everything so far as a file and lets the play go on. What is
/// kept never grows past what a recording can hold: a whole game keeps its first hour, and a scene kept from
/// its start is let go of once it passes the hour, since its last minute could not be saved with it.
/// A recorder may start again at a later moment that replays exactly (see <see cref="Restart"/>): frames and
/// advert answers are then written as counted from there.
/// </summary>
sealed class Recorder : IDisposable
{
    RecordingHeader header;
    readonly MemoryStream body = new(256 * 1024);
    readonly BinaryWriter writer;
    readonly List<(string Name, string Text)> lastLabels = new();
    DeviceState last = DeviceState.Idle;
    int lastFrame;
    int startFrame;
    long answersBefore;

    public Recorder(RecordingHeader header)
    {
        this.header = header;
        writer = new BinaryWriter(body);
    }

    /// <summary>How the play kept starts.</summary>
    public RecordingHeader Header => header;

    /// <summary>Keeps only the play from the start of the latest scene that replays exactly, as F9 saves it.</summary>
    public bool FromSceneStart { get; init; }

    /// <summary>The frame of the last checkpoint written, 0 before any.</summary>
    public int LastCheckpointFrame { get; private set; }

    /// <summary>The play has run past what a recording can hold; nothing more is kept.</summary>
    public bool TooLong { get; private set; }

    public void Input(int frame, in DeviceState state)
    {
        if (state == last || Past(frame)) return;
        byte fields = 0;
        if (state.PointerX != last.PointerX || state.PointerY != last.PointerY) fields |= RecordingFormat.PointerField;
        if (state.Pointer != last.Pointer) fields |= RecordingFormat.ButtonField;
        if (state.KeysDown != last.KeysDown) fields |= RecordingFormat.KeysDownField;
        if (state.KeysPressed != last.KeysPressed) fields |= RecordingFormat.KeysPressedField;
        if (state.Wheel != last.Wheel) fields |= RecordingFormat.WheelField;
        if (state.Focused != last.Focused) fields |= RecordingFormat.FocusField;
        if (state.Width != last.Width || state.Height != last.Height) fields |= RecordingFormat.WindowField;
        At(frame, RecordingFormat.InputTag);
        writer.Write(fields);
        if ((fields & RecordingFormat.PointerField) != 0)
        {
            writer.Write(state.PointerX);
            writer.Write(state.PointerY);
        }
        if ((fields & RecordingFormat.ButtonField) != 0) writer.Write((byte)state.Pointer);
        if ((fields & RecordingFormat.KeysDownField) != 0) writer.Write7BitEncodedInt64((long)state.KeysDown);
        if ((fields & RecordingFormat.KeysPressedField) != 0) writer.Write7BitEncodedInt64((long)state.KeysPressed);
        if ((fields & RecordingFormat.WheelField) != 0) writer.Write(state.Wheel);
        if ((fields & RecordingFormat.FocusField) != 0) writer.Write(state.Focused);
        if ((fields & RecordingFormat.WindowField) != 0)
        {
            writer.Write(state.Width);
            writer.Write(state.Height);
        }
        last = state;
    }

    public void Answer(int frame, long number)
    {
        if (Past(frame)) return;
        At(frame, RecordingFormat.AnswerTag);
        writer.Write7BitEncodedInt64(number - answersBefore);
    }

    public void Checkpoint(int frame, Checkpoint c)
    {
        if (Past(frame)) return;
        At(frame, RecordingFormat.CheckpointTag);
        writer.Write(c.Scene);
        writer.Write7BitEncodedInt64(c.Frame);
        writer.Write(c.HasSave);
        foreach (int value in c.Save) writer.Write7BitEncodedInt(value);
        Cells(c.Snake);
        Cells(c.Enemies);
        // Most labels read the same as a second ago: those are written as one byte.
        writer.Write7BitEncodedInt(c.Labels.Count);
        for (int i = 0; i < c.Labels.Count; i++)
        {
            var label = c.Labels[i];
            bool same = i < lastLabels.Count && lastLabels[i] == label;
            writer.Write(same);
            if (same) continue;
            writer.Write(label.Name);
            writer.Write(label.Text);
        }
        lastLabels.Clear();
        lastLabels.AddRange(c.Labels);
        LastCheckpointFrame = frame;
    }

    /// <summary>
    /// Writes the play so far, <paramref name="frames"/> frames long, to a file (through a temporary name), to be
    /// watched from frame <paramref name="watchFrom"/>, ending on <paramref name="closing"/> if given. The closing
    /// checkpoint goes into that file only: the play recorded on keeps a checkpoint a second, however often it is saved.
    /// </summary>
    public void Save(string path, int frames, int watchFrom = 0, Checkpoint? closing = null)
    {
        if (TooLong && FromSceneStart)
            throw new IOException("the play is longer than a recording can hold (an hour)");
        if (TooLong)
        {
            Write(path, startFrame + RecordingFormat.MaxFrames, watchFrom);
            return;
        }
        // Saved on the very frame it started again, the play kept is no frames long and has nothing to check.
        if (closing is null || frames == startFrame)
        {
            Write(path, frames, watchFrom);
            return;
        }
        long length = body.Length;
        var (frameBefore, checkpointBefore) = (lastFrame, LastCheckpointFrame);
        var labelsBefore = lastLabels.ToArray();
        Checkpoint(frames, closing);
        try
        {
            Write(path, frames, watchFrom);
        }
        finally
        {
            writer.Flush();
            body.SetLength(length);
            (lastFrame, LastCheckpointFrame) = (frameBefore, checkpointBefore);
            lastLabels.Clear();
            lastLabels.AddRange(labelsBefore);
        }
    }

    /// <summary>
    /// Forgets the play so far and keeps it from the end of frame <paramref name="frame"/> on, which starts as
    /// <paramref name="start"/> says; <paramref name="answers"/> advert answers had been asked for by then.
    /// </summary>
    public void Restart(RecordingHeader start, int frame, long answers)
    {
        header = start;
        writer.Flush();
        body.SetLength(0);
        last = DeviceState.Idle;
        lastLabels.Clear();
        lastFrame = startFrame = frame;
        answersBefore = answers;
        LastCheckpointFrame = 0;
        TooLong = false;
    }

    void Write(string path, int sessionFrames, int sessionWatchFrom)
    {
        int frames = sessionFrames - startFrame, watchFrom = Math.Clamp(sessionWatchFrom - startFrame, 0, frames);
        writer.Flush();
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
        // What is there is replaced only if it is a plain file, and the temporary is a new file of our own.
        if (RecordTarget.NotAFile(full) is { } what) throw new IOException($"'{full}' is not a file to write over: {what}");
        string temporary = full + ".tmp";
        if (RecordTarget.NotAFile(temporary) is null) File.Delete(temporary);
        var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
        try
        {
            using (file)
            using (var gzip = new GZipStream(file, CompressionLevel.SmallestSize))
            using (var w = new BinaryWriter(gzip))
            {
                w.Write(RecordingFormat.Magic);
                w.Write((ushort)RecordingFormat.Version);
                w.Write(header.GameVersion);
                w.Write(header.Seed);
                w.Write((ushort)header.Width);
                w.Write((ushort)header.Height);
                w.Write(header.Ads);
                w.Write((byte)(header.Level ?? 0));
                w.Write(header.SoundDevice);
                w.Write7BitEncodedInt(watchFrom);
                w.Write(header.Save.FileExists);
                w.Write(header.Save.Values is not null);
                foreach (int value in header.Save.Values ?? new int[Ular.Game.DataGames.Columns.Count]) w.Write(value);
                w.Write(header.StartScene ?? "");
                w.Write(header.Resume is not null);
                if (header.Resume is { Clock: var clock } resume)
                {
                    w.Write7BitEncodedInt64(clock.Frame);
                    w.Write(clock.UnscaledDeltaTime);
                    w.Write(clock.Time);
                    w.Write(clock.UnscaledTime);
                    w.Write(clock.TimeScale);
                    w.Write7BitEncodedInt64(resume.RandomDraws);
                }
                w.Write(header.HowToPlayAtFirstStart);
                w.Write(body.GetBuffer(), 0, (int)body.Length);
                w.Write(RecordingFormat.EndTag);
                w.Write7BitEncodedInt(frames);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            // Nothing half-written is left beside the place asked for.
            if (File.Exists(temporary)) File.Delete(temporary);
            throw;
        }
    }

    bool Past(int frame)
    {
        if (TooLong) return true;
        if (frame - startFrame <= RecordingFormat.MaxFrames) return false;
        TooLong = true;
        if (!FromSceneStart) return true;
        writer.Flush();
        body.SetLength(0);
        body.Capacity = 0;
        lastLabels.Clear();
        return true;
    }

    void At(int frame, byte tag)
    {
        if (frame != lastFrame)
        {
            writer.Write(RecordingFormat.FrameTag);
            writer.Write7BitEncodedInt(frame - lastFrame);
            lastFrame = frame;
        }
        writer.Write(tag);
    }

    void Cells(List<(int X, int Y)> cells)
    {
        writer.Write7BitEncodedInt(cells.Count);
        foreach (var (x, y) in cells)
        {
            writer.Write7BitEncodedInt(x);
            writer.Write7BitEncodedInt(y);
        }
    }

    public void Dispose() => writer.Dispose();
}
