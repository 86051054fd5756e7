/*
 * Turns a recorded play's file into a Recording in one forward pass over the unpacked stream. Read
 * opens the file and calls Header, which takes the fields the format version has, then Body, which
 * takes tagged records until the end record. The small helpers share only the reader's position,
 * so each read must stand in the same order as the matching write in Recorder. A value out of
 * bounds throws at once, and Read turns stream and number errors into a RecordingException too, so
 * a caller gets a complete recording or one exception type.
 */
using System.IO.Compression;
using System.Text;

namespace Ular.Desktop;

/// <summary>
/// Reads a recording whole before anything of it is run, holding every count, length and value to the
/// format's bounds. Anything else than a sound recording ends in a <see cref="RecordingException"/>.
/// </summary>
static class RecordingReader
{
    /// <summary>
    /// Throws on malformed bytes where the default decoder would put in replacement characters;
    /// Text turns that into a damaged recording.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public static Recording Read(string path)
    {
        if (Directory.Exists(path)) throw new RecordingException("it is a folder, not a recording");
        // A pipe would hold the open up for good, and a device would never end.
        if (File.Exists(path) && Ular.Platform.RegularFile.Problem(path) is { } problem) throw new RecordingException(problem);
        // The order of the catches matters: EndOfStreamException is an IOException, so it must
        // come before the general one. A RecordingException thrown inside matches none of them and
        // passes through with its own message.
        try
        {
            using var file = File.OpenRead(path);
            // This bounds the packed size; UnpackLimit is given a bound of its own for the
            // unpacked bytes, since a small gzip file can unpack to a very large one.
            if (file.Length > RecordingFormat.MaxFileBytes) throw new RecordingException($"the file is larger than a recording can be ({file.Length} bytes)");
            // Read as it is unpacked, so nothing larger than what is read is ever held.
            using var reader = new BinaryReader(new UnpackLimit(new GZipStream(file, CompressionMode.Decompress), RecordingFormat.MaxUnpackedBytes));
            var recording = new Recording(Header(reader));
            Body(reader, recording);
            return recording;
        }
        catch (EndOfStreamException)
        {
            throw new RecordingException("the recording is cut short");
        }
        catch (FormatException)
        {
            throw new RecordingException("the recording is damaged (a number is malformed)");
        }
        catch (InvalidDataException)
        {
            throw new RecordingException("not a Ular recording (not a gzip file, or a damaged one)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"cannot read the file: {e.Message}");
        }
    }

    static RecordingHeader Header(BinaryReader r)
    {
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so a
        // file of fewer than 8 bytes fails the comparison and is called no recording, not one cut
        // short.
        var magic = r.ReadBytes(RecordingFormat.Magic.Length);
        if (!magic.AsSpan().SequenceEqual(RecordingFormat.Magic)) throw new RecordingException("not a Ular recording");
        int version = r.ReadUInt16();
        // Checked before any other field, because the version decides which fields follow.
        if (version > RecordingFormat.Version)
            throw new RecordingException($"the recording was made by a newer game (format {version}; this game reads format {RecordingFormat.Version})");
        if (version < 1) throw new RecordingException($"the recording has an unknown format version {version}");
        string gameVersion = Text(r);
        int seed = r.ReadInt32();
        int width = r.ReadUInt16(), height = r.ReadUInt16();
        if (width is < 100 or > 8192 || height is < 100 or > 8192) throw Damaged($"window size {width} x {height}");
        string ads = Text(r);
        if (!Ular.Platform.SimulatedAdService.TryParseMode(ads, out _)) throw Damaged($"advert mode '{Printable.Of(ads)}'");
        // 0 stands for no level chosen, as Recorder writes it, and becomes null in the header
        // below.
        int level = r.ReadByte();
        if (level > 100) throw Damaged($"level {level}");
        bool soundDevice = Bool(r);
        int watchFrom = r.Read7BitEncodedInt();
        if (watchFrom is < 0 or > RecordingFormat.MaxFrames) throw Damaged($"watching from frame {watchFrom}");
        bool fileExists = Bool(r), hasRow = Bool(r);
        var values = new int[Ular.Game.DataGames.Columns.Count];
        // The values are in the file even without a row, when Recorder writes zeros, so they must
        // be read to keep the position right.
        for (int i = 0; i < values.Length; i++) values[i] = r.ReadInt32();
        // A row needs a save file to come from, and its first column must be 1.
        if (hasRow && (!fileExists || values[0] != 1)) throw Damaged("save row");
        var header = new RecordingHeader(gameVersion, seed, width, height, ads, level == 0 ? null : level, soundDevice, new SaveRow(fileExists, hasRow ? values : null), watchFrom);
        // A format 1 header ends here, format 2 adds the later start, and format 3 one more flag.
        // Reading on in an older file would take the first records for header fields.
        if (version < 2) return header;
        header = LaterStart(r, header);
        return version < 3 ? header : header with { HowToPlayAtFirstStart = Bool(r) };
    }

    static RecordingHeader LaterStart(BinaryReader r, RecordingHeader header)
    {
        string scene = Text(r);
        if (scene is not ("" or Ular.Game.MenuScene.Name or Ular.Game.PlayScene.Name)) throw Damaged($"starting scene '{Printable.Of(scene)}'");
        // The flag tells whether clock values follow. Without them Resume stays null, even if a
        // scene is named.
        if (!Bool(r)) return header with { StartScene = scene.Length == 0 ? null : scene };
        long frame = r.Read7BitEncodedInt64();
        float delta = r.ReadSingle();
        double time = r.ReadDouble(), unscaled = r.ReadDouble();
        float scale = r.ReadSingle();
        long draws = r.Read7BitEncodedInt64();
        // NaN compares false with everything, so "less than 0" alone would let it through; hence
        // the IsFinite tests.
        if (frame < 0 || !float.IsFinite(delta) || delta < 0 || !double.IsFinite(time) || time < 0 || !double.IsFinite(unscaled) || unscaled < 0
            || !float.IsFinite(scale) || scale < 0 || draws is < 0 or > RecordingFormat.MaxRandomDraws)
            throw Damaged("the clock or the random source at its start");
        return header with
        {
            StartScene = scene.Length == 0 ? null : scene,
            Resume = new Ular.Platform.ResumePoint(new Ular.Platform.ClockState(frame, delta, time, unscaled, scale), draws),
        };
    }

    static void Body(BinaryReader r, Recording recording)
    {
        // 0 means that no frame record has come yet. NeedFrame refuses other records until one
        // has, which also lets 0 stand for "none so far" in inputFrame and checkpointFrame.
        int frame = 0;
        var state = DeviceState.Idle;
        // The game writes at most one input and one checkpoint a frame, and a checkpoint every
        // CheckpointEvery frames besides the one at the end; a file that claims more is not its own.
        int inputFrame = 0, checkpointFrame = 0, entries = 0;
        while (true)
        {
            byte tag = r.ReadByte();
            switch (tag)
            {
                case RecordingFormat.FrameTag:
                    int step = r.Read7BitEncodedInt();
                    // Steps are at least 1, so frames only go forward. The sum is made as a long
                    // because a huge step would overflow an int and pass: at frame 215,990 a step
                    // of 10 reaches the limit of 216,000, and 11 is refused.
                    if (step < 1 || frame + (long)step > RecordingFormat.MaxFrames) throw Damaged($"frame step {step} after frame {frame}");
                    frame += step;
                    break;
                case RecordingFormat.InputTag:
                    NeedFrame(frame);
                    if (inputFrame == frame) throw Damaged($"two inputs at frame {frame}");
                    inputFrame = frame;
                    // A record holds changes only, so each state is built on the one before it.
                    state = Input(r, state);
                    recording.Inputs.Add((frame, state));
                    break;
                case RecordingFormat.AnswerTag:
                    NeedFrame(frame);
                    long answer = r.Read7BitEncodedInt64();
                    if (answer is < 0 or > RecordingFormat.MaxAnswer) throw Damaged($"advert answer {answer}");
                    if (recording.Answers.Count == RecordingFormat.MaxAnswers) throw Damaged($"more than {RecordingFormat.MaxAnswers} advert answers");
                    recording.Answers.Add((frame, answer));
                    break;
                case RecordingFormat.CheckpointTag:
                    NeedFrame(frame);
                    // The count is of checkpoints already read. Before frame CheckpointEvery the
                    // quotient is 0, so a first checkpoint is taken and a second refused.
                    if (checkpointFrame == frame || recording.Checkpoints.Count > frame / FrameLoop.CheckpointEvery)
                        throw Damaged($"more checkpoints than frames allow at frame {frame}");
                    checkpointFrame = frame;
                    var previous = recording.Checkpoints.Count > 0 ? recording.Checkpoints[^1].Checkpoint : null;
                    var checkpoint = ReadCheckpoint(r, previous);
                    // One checkpoint adds at most 3 times 4096 entries, so the sum is checked long
                    // before it could overflow.
                    entries += checkpoint.Snake.Count + checkpoint.Enemies.Count + checkpoint.Labels.Count;
                    if (entries > RecordingFormat.MaxCheckpointEntries) throw Damaged($"more than {RecordingFormat.MaxCheckpointEntries} cells and labels in its checkpoints");
                    recording.Checkpoints.Add((frame, checkpoint));
                    break;
                case RecordingFormat.EndTag:
                    int frames = r.Read7BitEncodedInt();
                    // The length may lie past the last record, since frames in which nothing
                    // changed write none.
                    if (frames < frame || frames > RecordingFormat.MaxFrames) throw Damaged($"length of {frames} frames with records at frame {frame}");
                    // The length stands at the end of the file, so Header could not make this
                    // check.
                    if (recording.Header.WatchFrom > frames) throw Damaged($"watching from frame {recording.Header.WatchFrom} of {frames}");
                    if (r.BaseStream.ReadByte() != -1) throw Damaged("data after the end");
                    recording.Frames = frames;
                    return;
                default:
                    throw Damaged($"record type {tag}");
            }
        }
    }

    static DeviceState Input(BinaryReader r, DeviceState s)
    {
        byte fields = r.ReadByte();
        // An empty record is refused, since one is written only for a changed state; so is the one
        // bit outside the seven known fields.
        if (fields == 0 || (fields & ~RecordingFormat.AllFields) != 0) throw Damaged($"input fields {fields}");
        // One bit for each key: 5 keys would give 32 - 1 = 31. This holds for up to 63 keys, as a
        // shift by 64 counts as a shift by 0.
        ulong keyMask = (1UL << DeviceState.Keys.Length) - 1;
        if ((fields & RecordingFormat.PointerField) != 0) s = s with { PointerX = r.ReadInt16(), PointerY = r.ReadInt16() };
        if ((fields & RecordingFormat.ButtonField) != 0)
        {
            byte button = r.ReadByte();
            if (button > 7) throw Damaged($"pointer button {button}");
            s = s with { Pointer = (PointerButton)button };
        }
        if ((fields & RecordingFormat.KeysDownField) != 0) s = s with { KeysDown = Keys(r, keyMask) };
        if ((fields & RecordingFormat.KeysPressedField) != 0) s = s with { KeysPressed = Keys(r, keyMask) };
        if ((fields & RecordingFormat.WheelField) != 0)
        {
            float wheel = r.ReadSingle();
            if (!float.IsFinite(wheel) || MathF.Abs(wheel) > RecordingFormat.MaxWheel) throw Damaged($"wheel {wheel}");
            s = s with { Wheel = wheel };
        }
        if ((fields & RecordingFormat.FocusField) != 0) s = s with { Focused = Bool(r) };
        if ((fields & RecordingFormat.WindowField) != 0)
        {
            ushort width = r.ReadUInt16(), height = r.ReadUInt16();
            // Both sides are 0 or neither is: 0 x 0 passes, 800 x 0 does not.
            if ((width == 0) != (height == 0) || width > RecordingFormat.MaxWindow || height > RecordingFormat.MaxWindow) throw Damaged($"window size {width} x {height}");
            s = s with { Width = width, Height = height };
        }
        return s;
    }

    static ulong Keys(BinaryReader r, ulong mask)
    {
        // A negative number becomes a ulong with its top bit set, which the mask then refuses.
        ulong keys = (ulong)r.Read7BitEncodedInt64();
        if ((keys & ~mask) != 0) throw Damaged("keys");
        return keys;
    }

    static Checkpoint ReadCheckpoint(BinaryReader r, Checkpoint? previous)
    {
        // Initialisers run in the order written, which is the file's order here; moving one would
        // read the wrong bytes.
        var c = new Checkpoint { Scene = Text(r), Frame = r.Read7BitEncodedInt64(), HasSave = Bool(r) };
        if (c.Frame < 0) throw Damaged($"clock frame {c.Frame}");
        for (int i = 0; i < c.Save.Length; i++) c.Save[i] = r.Read7BitEncodedInt();
        Cells(r, c.Snake);
        Cells(r, c.Enemies);
        int labels = Count(r);
        for (int i = 0; i < labels; i++)
        {
            // A 0 flag is followed by name and text; a 1 flag repeats the label at the same index
            // of the checkpoint before. With two labels there, a third marked as kept is refused.
            if (!Bool(r)) c.Labels.Add((Text(r), Text(r)));
            else if (previous is not null && i < previous.Labels.Count) c.Labels.Add(previous.Labels[i]);
            else throw Damaged("a label kept from a checkpoint that has none");
        }
        return c;
    }

    static void Cells(BinaryReader r, List<(int X, int Y)> cells)
    {
        int count = Count(r);
        for (int i = 0; i < count; i++) cells.Add((r.Read7BitEncodedInt(), r.Read7BitEncodedInt()));
    }

    static int Count(BinaryReader r)
    {
        // Held to the bound before the caller loops; a malformed count can also decode as
        // negative.
        int count = r.Read7BitEncodedInt();
        if (count is < 0 or > RecordingFormat.MaxItems) throw Damaged($"count {count}");
        return count;
    }

    static string Text(BinaryReader r)
    {
        int length = r.Read7BitEncodedInt();
        // The length is in bytes, not characters, and is checked before ReadBytes is asked for
        // that many.
        if (length is < 0 or > RecordingFormat.MaxText) throw Damaged($"text of {length} bytes");
        byte[] bytes = r.ReadBytes(length);
        // ReadBytes gives fewer bytes at the end of the stream without an error, so the cut is
        // reported here.
        if (bytes.Length < length) throw new EndOfStreamException();
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged("text that is not UTF-8");
        }
    }

    /// <summary>
    /// Takes only 0 and 1, where ReadBoolean would take any other byte as true and hide that the
    /// position has slipped.
    /// </summary>
    static bool Bool(BinaryReader r) => r.ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw Damaged($"flag {b}"),
    };

    static void NeedFrame(int frame)
    {
        if (frame == 0) throw Damaged("a record before the first frame");
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there. Text from the file goes through Printable before it is passed in.
    /// </summary>
    static RecordingException Damaged(string what) => new($"the recording is damaged ({what})");
}
