/*
 * Checks that window and display preferences survive saving and loading, and that a bad file never
 * stops the start. Parse is given bytes directly to show which values are dropped; Load and Save
 * work on a temporary folder, with a MemoryLog to show what was reported. DesktopPreferences
 * compares by value, so a fresh instance serves as the expected set of defaults.
 */
using System.Text;
using Ular.Platform;

namespace Ular.Desktop.Tests;

public sealed class DesktopPreferencesTests
{
    /// <summary>
    /// Width and height count as a pair, and so do x and y: 800 without a height leaves both null,
    /// and 1e12, too large for an int, takes the valid y of 0 with it. Flags of the wrong kind keep
    /// their defaults, which is true for keyHints. Unknown names are passed over.
    /// </summary>
    [Theory]
    [InlineData("""{"width":800,"height":600,"x":10,"y":-20,"fullscreen":true,"reduceMotion":true,"keyHints":false}""", 800, 600, 10, -20, true, true, false)]
    [InlineData("""{}""", null, null, null, null, false, false, true)]
    [InlineData("""{"width":800}""", null, null, null, null, false, false, true)]
    [InlineData("""{"width":99,"height":600,"x":5}""", null, null, null, null, false, false, true)]
    [InlineData("""{"width":"800","height":600.5,"fullscreen":"yes","keyHints":0}""", null, null, null, null, false, false, true)]
    [InlineData("""{"width":1000000,"height":600,"x":1e12,"y":0,"unknown":[1,2]}""", null, null, null, null, false, false, true)]
    public void Values_of_the_wrong_kind_or_out_of_bounds_are_left_at_their_defaults(string json, int? w, int? h, int? x, int? y, bool full, bool reduce, bool hints)
    {
        var p = DesktopPreferences.Parse(Encoding.UTF8.GetBytes(json))!;
        Assert.Equal((w, h, x, y, full, reduce, hints), (p.Width, p.Height, p.X, p.Y, p.Fullscreen, p.ReduceMotion, p.KeyHints));
    }

    /// <summary>
    /// Besides broken text, this covers JSON that parses but is refused: an array instead of an
    /// object, and objects nested five deep.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"width":800""")]
    [InlineData("""{"a":{"b":{"c":{"d":{"e":1}}}}}""")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_file_that_is_not_preferences_gives_the_defaults_and_says_so_in_the_log(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, DesktopPreferences.FileName), content);
        var log = new MemoryLog();

        Assert.Equal(new DesktopPreferences(), DesktopPreferences.Load(dir.Path, log));
        Assert.Contains(log.Lines, l => l.Contains("preferences") && l.Contains("defaults"));
    }

    /// <summary>
    /// Opening a pipe for reading blocks until a writer comes, and none does here, so a loader that
    /// simply opened the path would hang the test.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("dangling link")]
    public void Something_else_than_a_file_in_its_place_gives_the_defaults_without_waiting_on_it(string what)
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, DesktopPreferences.FileName);
        if (what == "folder") Directory.CreateDirectory(path);
        else if (what == "dangling link") File.CreateSymbolicLink(path, Path.Combine(dir.Path, "gone.json"));
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo failed");
        }
        var log = new MemoryLog();

        Assert.Equal(new DesktopPreferences(), DesktopPreferences.Load(dir.Path, log));
        Assert.Contains(log.Lines, l => l.Contains("defaults"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly_and_one_too_large_is_not_read()
    {
        using var dir = new TempDir();
        var log = new MemoryLog();
        Assert.Equal(new DesktopPreferences(), DesktopPreferences.Load(dir.Path, log));
        // A missing file is the normal state of a first start, so it must not be reported.
        Assert.Empty(log.Lines);

        // The padding keeps the JSON valid but takes the file past MaxBytes. If it were read, 800
        // by 600 would come back instead of the defaults.
        File.WriteAllText(Path.Combine(dir.Path, DesktopPreferences.FileName), "{\"width\":800,\"height\":600," + new string(' ', DesktopPreferences.MaxBytes) + "}");
        Assert.Equal(new DesktopPreferences(), DesktopPreferences.Load(dir.Path, log));
        Assert.Contains(log.Lines, l => l.Contains("larger than"));
    }

    [Fact]
    public void Saved_preferences_load_back_the_same_and_leave_no_temporary_file()
    {
        using var dir = new TempDir();
        var log = new MemoryLog();
        var saved = new DesktopPreferences { Width = 800, Height = 600, X = -5, Y = 40, Fullscreen = true, ReduceMotion = true, KeyHints = false };

        // The first save creates the file and the next two replace it, each time with other
        // values, so the load below must find those of the last one.
        Assert.True(saved.Save(dir.Path, log));
        Assert.True(new DesktopPreferences { Width = 1024, Height = 768 }.Save(dir.Path, log));
        Assert.True(saved.Save(dir.Path, log));

        Assert.Equal(saved, DesktopPreferences.Load(dir.Path, log));
        // The folder may hold the preferences file and nothing else, so a temporary file left by
        // any of the three saves fails here.
        Assert.Equal(new[] { DesktopPreferences.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Preferences_that_cannot_be_written_are_said_in_the_log_and_nothing_is_left_behind()
    {
        using var dir = new TempDir();
        // A folder where the file should be: the rename cannot replace it.
        Directory.CreateDirectory(Path.Combine(dir.Path, DesktopPreferences.FileName));
        var log = new MemoryLog();

        // The failure comes back as false and a line in the log, not as an exception.
        Assert.False(new DesktopPreferences { Width = 800, Height = 600 }.Save(dir.Path, log));
        Assert.Contains(log.Lines, l => l.Contains("could not be written"));
        // GetFiles leaves out folders, so the one put in the way does not count, while a leftover
        // temporary file would.
        Assert.Empty(Directory.GetFiles(dir.Path));
    }
}
