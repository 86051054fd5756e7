/*
 * Writes recordings record by record with a BinaryWriter, so that they can hold what Recorder
 * would not be asked to write, and checks how RecordingReader.Read copes. Craft picks the body for
 * a case, and Write puts a genuine header before it and an end record after it. The small helpers
 * Step and EmptyCheckpoint encode single records, and their field order has to match what the
 * reader expects. Two further tests spoil the header instead: one through its advert mode, one
 * through its resume point.
 */
using System.Diagnostics;
using System.IO.Compression;

namespace Ular.Desktop.Tests;

/// <summary>
/// Small files made by hand that claim more than the game ever writes: every one is refused, or read whole,
/// in seconds and within a bounded amount of memory, and a text from one is printed escaped.
/// </summary>
public sealed class CraftedRecordingTests : IDisposable
{
    /// <summary>
    /// 600 MiB, counted as all bytes allocated during the read, not as the peak held at one time.
    /// </summary>
    const long MemoryBound = 600L << 20;
    readonly TempDir dir = new();

    /// <summary>
    /// A null refusal means that the file is large but legal and must be read without an exception.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "an input at every frame of the hour", null },
        { "two inputs in one frame", "two inputs at frame 1" },
        { "a checkpoint at every frame", "more checkpoints than frames allow at frame 2" },
        { "a checkpoint a second, each with 4096 labels", "more than 2000000 cells and labels" },
        { "answers past the bound", "more than 100000 advert answers" },
        { "a frame past the hour", "frame step 216001 after frame 0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_crafted_file_is_refused_or_read_within_bounds(string what, string? refusal)
    {
        string path = dir.File("crafted.ular");
        Craft(what, path);
        // Guards the premise of the test: under 1 MiB on disk, however much the file unpacks to.
        Assert.True(new FileInfo(path).Length < 1 << 20, "a small file");

        var time = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Catches the exception rather than letting it end the test, so time and memory are
        // checked for refused files as well.
        Exception? refused = Record.Exception(() => RecordingReader.Read(path));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < MemoryBound, $"{allocated >> 20} MB allocated to read it");
        Assert.True(time.Elapsed < TimeSpan.FromSeconds(20), $"{time.Elapsed} to read it");
        if (refusal is null) Assert.Null(refused);
        else Assert.Contains(refusal, Assert.IsType<RecordingException>(refused).Message);
    }

    [Fact]
    public void An_advert_mode_with_a_terminal_escape_is_named_escaped()
    {
        string path = dir.File("escape.ular");
        // The body is empty because the advert mode in the header is what must be refused.
        Write(path, b => { }, 0, ads: "fill\u001b]0;owned\u0007");

        var refused = Assert.Throws<RecordingException>(() => RecordingReader.Read(path));

        Assert.Contains(@"advert mode 'fill\u001B]0;owned\u0007'", refused.Message);
        Assert.DoesNotContain('\u001b', refused.Message);
    }

    /// <summary>
    /// The first row is one draw over the limit; the second has a legal number of draws but a time
    /// scale that is not a number.
    /// </summary>
    [Theory]
    [InlineData(RecordingFormat.MaxRandomDraws + 1, 1f, "damaged (the clock or the random source at its start)")]
    [InlineData(10, float.NaN, "damaged (the clock or the random source at its start)")]
    public void A_start_that_would_take_long_to_reach_or_cannot_be_is_refused(long draws, float timeScale, string refusal)
    {
        string path = dir.File("resume.ular");
        var resume = new Ular.Platform.ResumePoint(new Ular.Platform.ClockState(600, 1 / 60f, 10, 10, timeScale), draws);
        var header = new RecordingHeader(RecordingHeader.ThisGameVersion, 1, 540, 960, "fill", null, false, new SaveRow(false, null), StartScene: "Play", Resume: resume);
        // Recorder takes the impossible start as given and writes it, so the check under test is
        // the one on reading.
        using (var recorder = new Recorder(header))
            recorder.Save(path, 0);

        var time = Stopwatch.StartNew();
        var refused = Assert.Throws<RecordingException>(() => RecordingReader.Read(path));

        Assert.Contains(refusal, refused.Message);
        Assert.True(time.Elapsed < TimeSpan.FromSeconds(20), $"{time.Elapsed} to refuse it");
    }

    void Craft(string what, string path)
    {
        // MaxFrames is 216000, an hour at 60 frames a second, as the expected step of 216001 for
        // hour + 1 shows.
        const int hour = RecordingFormat.MaxFrames;
        switch (what)
        {
            case "an input at every frame of the hour":
                Write(path, b =>
                {
                    for (int frame = 1; frame <= hour; frame++)
                    {
                        Step(b, 1);
                        b.Write(RecordingFormat.InputTag);
                        b.Write(RecordingFormat.PointerField);
                        // The remainder keeps x within 0 to 1999, so the cast to short can't
                        // overflow, and x differs from one frame to the next.
                        b.Write((short)(frame % 2000));
                        b.Write((short)100);
                    }
                }, hour);
                break;
            case "two inputs in one frame":
                Write(path, b =>
                {
                    Step(b, 1);
                    // The second input is already one too many; the rest of the million make
                    // reading on after it costly.
                    for (int i = 0; i < 1_000_000; i++)
                    {
                        b.Write(RecordingFormat.InputTag);
                        b.Write(RecordingFormat.FocusField);
                        b.Write((byte)(i % 2));
                    }
                }, 1);
                break;
            case "a checkpoint at every frame":
                Write(path, b =>
                {
                    for (int frame = 1; frame <= hour; frame++)
                    {
                        // Checkpoints this dense are refused at frame 2, so the reader should not
                        // get through the whole hour.
                        Step(b, 1);
                        EmptyCheckpoint(b, frame);
                    }
                }, hour);
                break;
            case "a checkpoint a second, each with 4096 labels":
                Write(path, b =>
                {
                    // 3600 checkpoints of 4096 labels claim 14,745,600 in all. The limit of
                    // 2,000,000 is passed in the 489th, since 488 * 4096 = 1,998,848.
                    for (int second = 1; second <= hour / 60; second++)
                    {
                        Step(b, 60);
                        b.Write(RecordingFormat.CheckpointTag);
                        b.Write("Menu");
                        b.Write7BitEncodedInt64(second * 60);
                        b.Write(false);
                        // Seven save values, then zero snake cells and zero enemies; the label
                        // count follows as the next number.
                        for (int i = 0; i < 7 + 2; i++) b.Write7BitEncodedInt(0);
                        b.Write7BitEncodedInt(RecordingFormat.MaxItems);
                        for (int i = 0; i < RecordingFormat.MaxItems; i++)
                        {
                            // The first checkpoint names them, the later ones keep them: one byte a label.
                            b.Write(second > 1);
                            if (second == 1)
                            {
                                b.Write("a");
                                b.Write("b");
                            }
                        }
                    }
                }, hour);
                break;
            case "answers past the bound":
                Write(path, b =>
                {
                    Step(b, 1);
                    // The loop includes MaxAnswers itself, so it writes 100001 answers, one more
                    // than allowed.
                    for (int i = 0; i <= RecordingFormat.MaxAnswers; i++)
                    {
                        b.Write(RecordingFormat.AnswerTag);
                        b.Write7BitEncodedInt64(i);
                    }
                }, 1);
                break;
            case "a frame past the hour":
                // A single step is enough to pass the limit; no long run of records is needed.
                Write(path, b => Step(b, hour + 1), hour + 1);
                break;
        }
    }

    /// <summary>
    /// Steps are relative: the number is how many frames to move on from the last one, not a
    /// frame's own number.
    /// </summary>
    static void Step(BinaryWriter b, int frames)
    {
        b.Write(RecordingFormat.FrameTag);
        b.Write7BitEncodedInt(frames);
    }

    /// <summary>
    /// The frame is absolute here, unlike in Step, so the caller must pass the sum of the steps
    /// written so far.
    /// </summary>
    static void EmptyCheckpoint(BinaryWriter b, long frame)
    {
        b.Write(RecordingFormat.CheckpointTag);
        b.Write("Menu");
        b.Write7BitEncodedInt64(frame);
        b.Write(false);
        // The save row's seven values, no snake, no enemies, no labels.
        for (int i = 0; i < 7 + 3; i++) b.Write7BitEncodedInt(0);
    }

    // A header as the game writes it, then the body given, the end record and the length claimed.
    void Write(string path, Action<BinaryWriter> body, int frames, string ads = "fill")
    {
        string plain = dir.File("plain.ular");
        using (var recorder = new Recorder(new RecordingHeader(RecordingHeader.ThisGameVersion, 1, 540, 960, ads, null, false, new SaveRow(false, null))))
            recorder.Save(plain, 0);
        // Saved at 0 frames, the recording ends with a one-byte end tag and a one-byte length;
        // dropping both leaves the header alone.
        byte[] header = RecordingFiles.Unpack(plain)[..^2];

        using var gzip = new GZipStream(File.Create(path), CompressionLevel.SmallestSize);
        // Disposed before gzip, as usings end in reverse order, so the last records reach the
        // compressor before its stream is closed.
        using var b = new BinaryWriter(gzip);
        b.Write(header);
        body(b);
        b.Write(RecordingFormat.EndTag);
        // Must equal the sum of the body's steps, or the case could be refused for its length
        // rather than for what it is about.
        b.Write7BitEncodedInt(frames);
    }

    public void Dispose() => dir.Dispose();
}
