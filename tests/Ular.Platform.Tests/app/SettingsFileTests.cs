/*
 * Exercises settings loading when the file is broken, oversized, missing or no regular file. Make
 * places one kind of fault at FilePath, then Settings.Load runs with a command-line value and a
 * memory log. The theory checks the time taken, the single log line with its cause, and that the
 * command-line value still arrives. Two more tests cover the quiet cases: no file, and a link to a
 * usable one.
 */
using System.Diagnostics;
using System.Text;

namespace Ular.Platform.Tests;

/// <summary>A settings file that cannot be used is one line naming it; the other sources still count, and nothing hangs.</summary>
public class SettingsFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ular-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The recursive delete removes symbolic links themselves and does not follow them, so the
    /// device links made by Make do no harm here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    string FilePath => Path.Combine(folder, Settings.FileName);

    [Theory]
    [InlineData("empty", "empty, or not a regular file")]
    [InlineData("open brace", "not a JSON object")]
    [InlineData("null", "Top-level JSON element must be an object")]
    [InlineData("array", "Top-level JSON element must be an object")]
    [InlineData("number", "Top-level JSON element must be an object")]
    [InlineData("string", "Top-level JSON element must be an object")]
    [InlineData("duplicate key", "duplicate key")]
    [InlineData("duplicate key by case", "duplicate key")]
    [InlineData("lone surrogate", "surrogate")]
    [InlineData("random bytes", "not a JSON object")]
    [InlineData("control character", "\\u001b")]
    [InlineData("deep nesting", "depth")]
    [InlineData("too large", "larger than 65536 bytes")]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("dangling link", "which does not exist")]
    [InlineData("link to /dev/zero", "not a regular file")]
    [InlineData("link to /dev/urandom", "not a regular file")]
    [InlineData("pipe", "not a regular file")]
    public void A_file_that_cannot_be_used_is_one_line_and_the_game_goes_on_with_the_other_settings(string kind, string cause)
    {
        // The kind strings are matched in Make, so a new InlineData row needs a case there or it
        // throws ArgumentException.
        Make(kind);
        var log = new MemoryLog();
        var clock = Stopwatch.StartNew();

        var settings = Settings.Load(folder, new[] { "--Advertising:ApplicationId=from-cli" }, log);

        // The devices never reach an end of file and a pipe without a writer blocks on open, so
        // their kind has to be found before any reading.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"loading took {clock.Elapsed}");
        string line = Assert.Single(log.Lines);
        Assert.StartsWith($"The settings file '{FilePath}' was not used: ", line);
        Assert.Contains(cause, line);
        // Text from the file can end up in the message. A raw escape or line break would disturb a
        // terminal or split the line.
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.Equal("from-cli", settings.Get("Advertising:ApplicationId"));
    }

    [Fact]
    public void No_file_at_all_says_nothing()
    {
        var log = new MemoryLog();

        // An absent file is normal and stays silent, unlike a dangling link, where something does
        // exist at the path.
        Assert.Null(Settings.Load(folder, Array.Empty<string>(), log).Get("Advertising:ApplicationId"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_link_to_a_good_file_is_followed()
    {
        string real = Path.Combine(folder, "real.json");
        File.WriteAllText(real, """{ "Advertising": { "ApplicationId": "linked" } }""");
        File.CreateSymbolicLink(FilePath, real);
        var log = new MemoryLog();

        Assert.Equal("linked", Settings.Load(folder, Array.Empty<string>(), log).Get("Advertising:ApplicationId"));
        Assert.Empty(log.Lines);
    }

    void Make(string kind)
    {
        switch (kind)
        {
            case "empty": Write(""); break;
            case "open brace": Write("{"); break;
            case "null": Write("null"); break;
            case "array": Write("[1, 2]"); break;
            case "number": Write("5"); break;
            case "string": Write("\"x\""); break;
            case "duplicate key": Write("""{ "Advertising": { "ApplicationId": "a", "ApplicationId": "b" } }"""); break;
            // Configuration keys ignore case, so these two spellings collide.
            case "duplicate key by case": Write("""{ "Advertising": { "ApplicationId": "a", "applicationid": "b" } }"""); break;
            // In a raw string literal the escape stays as six ASCII characters. The file is valid
            // UTF-8, and the fault appears only when the JSON string is decoded.
            case "lone surrogate": Write("""{ "Advertising": { "ApplicationId": "\ud800" } }"""); break;
            case "random bytes": File.WriteAllBytes(FilePath, RandomBytes()); break;
            // The key decodes to a real escape character and is repeated, so the duplicate-key
            // message has to quote it; the expected cause is its escaped spelling.
            case "control character": Write("""{ "\u001b[31m": 1, "\u001b[31m": 2 }"""); break;
            // The top level is an array too, yet the expected cause is depth, so nesting is
            // refused before the kind of the top-level element is reported.
            case "deep nesting": Write(new string('[', 1000) + new string(']', 1000)); break;
            // Valid JSON apart from its size: the wrapping adds 11 characters to MaxFileBytes, so
            // 65536 becomes 65547 bytes.
            case "too large": Write("{ \"a\": \"" + new string('x', Settings.MaxFileBytes) + "\" }"); break;
            case "folder": Directory.CreateDirectory(FilePath); break;
            case "dangling link": File.CreateSymbolicLink(FilePath, Path.Combine(folder, "gone.json")); break;
            case "link to /dev/zero": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(FilePath, "/dev/urandom"); break;
            case "pipe": MakePipe(FilePath); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Written without a byte order mark, so the "empty" case is a file of zero bytes.
    /// </summary>
    void Write(string text) => File.WriteAllText(FilePath, text, new UTF8Encoding(false));

    // Seeded, and starting with a byte no JSON value starts with, so the case is the same every run.
    static byte[] RandomBytes()
    {
        var bytes = new byte[4096];
        new Random(19).NextBytes(bytes);
        // Set after NextBytes, which would otherwise overwrite it.
        bytes[0] = (byte)'&';
        return bytes;
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe, so the mkfifo command does it; a failed
    /// exit code stops the test before loading begins.
    /// </summary>
    static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", new[] { path });
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
