/*
 * Starts the built game as a process and judges it from outside, by its exit code, its two output
 * streams and the files it writes. A start that is refused must end with code 2 and a short reason
 * on stderr, while help and a finished run end with 0.
 */
using System.Text.Json;

namespace Ular.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void A_bad_option_prints_one_line_naming_it_then_the_usage_and_exits_with_2()
    {
        var (code, _, stderr) = GameProcess.Run(new[] { "--frobnicate" });

        Assert.Equal(2, code);
        var lines = stderr.Split('\n');
        Assert.Contains("--frobnicate", lines[0]);
        Assert.StartsWith("Usage:", lines[1]);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, stdout, _) = GameProcess.Run(new[] { "--help" });

        Assert.Equal(0, code);
        Assert.Contains("--ui-dump PATH", stdout);
    }

    [Fact]
    public void Without_a_display_and_without_headless_it_says_so_in_one_line_and_exits_with_2()
    {
        var (code, _, stderr) = GameProcess.Run(new[] { "--frames", "5" }, withoutDisplay: true);

        Assert.Equal(2, code);
        Assert.Single(stderr.Trim().Split('\n'));
        Assert.Contains("no display", stderr);
    }

    // The window library would crash in either case.
    [Theory]
    [InlineData("a display with no server", "could not be opened")]
    [InlineData("a screen without OpenGL", "has no OpenGL")]
    public void Where_no_window_can_be_had_it_says_why_in_one_line_and_exits_with_2_writing_nothing(string where, string cause)
    {
        using var dir = new TempDir();
        using var screen = where == "a display with no server" ? null : new VirtualScreen(serverOptions: "-extension GLX");
        // Without a virtual screen the address :7777 is used, where no server is expected to
        // answer. The other case has a real server, started with its GLX extension off, so the
        // display opens but offers no OpenGL.
        var display = new Dictionary<string, string> { ["DISPLAY"] = screen?.Display ?? ":7777", ["XAUTHORITY"] = screen?.XAuthority ?? "" };

        var (code, _, stderr) = GameProcess.Run(new[] { "--frames", "5", "--data-dir", dir.File("data") }, environment: display);

        Assert.True(code == 2, $"exit {code}: {stderr}");
        // Assert.Single returns the one element, so this checks both that there is a single line
        // and that it names the cause.
        Assert.Contains(cause, Assert.Single(stderr.Trim().Split('\n')));
        // Not even the data folder given on the command line may have been created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    [Fact]
    public void Six_hundred_headless_menu_frames_allocate_nothing_once_warm_and_the_dump_shows_the_menu()
    {
        using var dir = new TempDir();
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "600", "--stats", "--data-dir", dir.File("data"), "--ui-dump", dir.File("ui.json") });

        Assert.True(code == 0, stderr);
        var stats = GameProcess.Stats(stdout);
        Assert.Equal(600, stats.GetProperty("frames").GetInt32());
        // Compared without a tolerance, so a reported average of a fraction of a byte per frame
        // fails too.
        Assert.Equal(0.0, stats.GetProperty("bytesPerFrame").GetDouble());

        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
        Assert.Equal("Menu", dump.RootElement.GetProperty("scene").GetString());
        Assert.Equal(600, dump.RootElement.GetProperty("frame").GetInt32());
    }
}
