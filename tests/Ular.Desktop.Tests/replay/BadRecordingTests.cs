/*
 * Builds one valid recording per test and spoils a copy of it, or of its compressed form, in a
 * different way for each case. The constructor plays a short scripted game, saves it, and keeps
 * the packed bytes, the unpacked bytes and the length of the header. Make turns these into the
 * file a case names, and the theory replays that file through RecordingFiles.Replay. The offsets
 * are worked out from the recording itself, so a change in the header's layout has to be carried
 * into headerLength and into the cases that patch header bytes.
 */
using System.Text;

namespace Ular.Desktop.Tests;

/// <summary>Files that are not sound recordings: one clear line and exit code 2, whatever is wrong with them.</summary>
public sealed class BadRecordingTests : IDisposable
{
    readonly TempDir dir = new();
    readonly byte[] good;
    readonly byte[] packed;
    readonly int headerLength;

    /// <summary>
    /// xUnit makes a new instance for each case, so every case gets its own folder and its own
    /// freshly saved recording.
    /// </summary>
    public BadRecordingTests()
    {
        using var play = new ScriptedPlay(seed: 2);
        play.Step();
        play.Tap("0");
        play.Step(120);
        play.Save(dir.File("good.ular"));
        packed = File.ReadAllBytes(dir.File("good.ular"));
        good = RecordingFiles.Unpack(dir.File("good.ular"));
        // magic, version, game version, seed, size, ads, level, sound device, watching from, save row, starting scene, resume point, first-start page
        headerLength = 8 + 2 + 1 + good[10] + 4 + 4 + 1 + good[10 + 1 + good[10] + 8] + 1 + 1 + 1 + 2 + 28 + 1 + 1 + 1;
    }

    /// <summary>
    /// The first text picks the branch in Make and also gives the file its name; the second must
    /// appear in the error line. A new case needs a row here and a branch there under the same
    /// text.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "missing", "cannot read the file" },
        { "a folder", "it is a folder, not a recording" },
        { "empty", "it is empty, or not a regular file" },
        { "foreign", "not a Ular recording" },
        { "gzip of another file", "not a Ular recording" },
        { "truncated", "cut short" },
        { "cut inside", "cut short" },
        { "damaged compression", "recording" },
        { "future version", "made by a newer game (format 99; this game reads format 3)" },
        { "unknown record", "damaged (record type 119)" },
        { "window size", "damaged (window size 0 x 960)" },
        { "count out of bounds", "damaged" },
        { "data after the end", "damaged (data after the end)" },
        { "watched from past the end", "damaged (watching from frame 65535 of" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_file_gives_one_clear_line_and_exit_code_2(string what, string expected)
    {
        string path = dir.File(what.Replace(' ', '-') + ".ular");
        Make(what, path);

        var (code, result, errors) = RecordingFiles.Replay(path);

        Assert.Equal(2, code);
        Assert.Null(result);
        // Single fails on a second line of output, so a stack trace or a repeated message fails
        // the test too.
        string line = Assert.Single(errors.Trim().Split('\n'));
        Assert.StartsWith($"Ular: {path}: ", line);
        Assert.Contains(expected, line);
    }

    void Make(string what, string path)
    {
        switch (what)
        {
            // Nothing is written, so the path stays absent.
            case "missing": break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "foreign": File.WriteAllText(path, "{\"scene\":\"Play\",\"frame\":1234}"); break;
            // The gzip layer is sound here, so the refusal has to come from the unpacked bytes.
            case "gzip of another file": RecordingFiles.Pack(Encoding.UTF8.GetBytes("ULARPLAN but not quite a recording"), path); break;
            case "truncated": File.WriteAllBytes(path, packed[..(packed.Length / 2)]); break;
            // Flips every bit of the middle byte and keeps the length, so the damage lies within
            // the compressed stream.
            case "damaged compression": File.WriteAllBytes(path, [.. packed[..(packed.Length / 2)], (byte)~packed[packed.Length / 2], .. packed[(packed.Length / 2 + 1)..]]); break;
            // Cuts the unpacked bytes and packs them again: the gzip stream is whole, but the
            // recording within it ends early.
            case "cut inside": RecordingFiles.Pack(good[..(good.Length * 2 / 3)], path); break;
            // The format number follows the eight magic bytes, low byte first, so 99, 0 reads as
            // 99.
            case "future version": RecordingFiles.Pack(Changed(8, 99, 0), path); break;
            // Overwrites the first byte after the header, where a record type stands; 0x77 is the
            // 119 in the message.
            case "unknown record": RecordingFiles.Pack(Changed(headerLength, 0x77), path); break;
            // Skips magic, format, game version and seed to reach the width, and zeroes its two
            // bytes; the height stays 960.
            case "window size": RecordingFiles.Pack(Changed(8 + 2 + 1 + good[10] + 4, 0, 0), path); break;
            // A frame step after the header, as large as a number can be written.
            case "count out of bounds": RecordingFiles.Pack([.. good[..headerLength], 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. good[headerLength..]], path); break;
            // The watching-from byte lies 34 before the header's end: itself, 30 for the save row
            // and three single bytes. Three bytes replace it, seven bits each, low first: 127 +
            // 127 * 128 + 3 * 16384 = 65535.
            case "watched from past the end": RecordingFiles.Pack([.. good[..(headerLength - 34)], 0xFF, 0xFF, 0x03, .. good[(headerLength - 33)..]], path); break;
            case "data after the end": RecordingFiles.Pack([.. good, 2], path); break;
        }
    }

    [Fact]
    public void A_small_file_that_unpacks_to_hundreds_of_megabytes_is_refused_without_holding_them()
    {
        string path = dir.File("bomb.ular");
        using (var gzip = new System.IO.Compression.GZipStream(File.Create(path), System.IO.Compression.CompressionLevel.Fastest))
        {
            // A valid header comes first, so the reader gets past it and meets the 300 MiB of
            // zeros as records.
            gzip.Write(good.AsSpan(0, headerLength));
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 300; i++) gzip.Write(zeros);
        }

        // The counter adds up everything this thread allocates, even what is collected later, so
        // unpacking the file in pieces and dropping them would still show against the 16 MiB
        // limit.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<RecordingException>(() => RecordingReader.Read(path));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("damaged", refused.Message);
        Assert.True(allocated < 16 << 20, $"{allocated} bytes allocated to refuse it");
    }

    byte[] Changed(int at, params byte[] bytes)
    {
        var copy = (byte[])good.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    public void Dispose() => dir.Dispose();
}
