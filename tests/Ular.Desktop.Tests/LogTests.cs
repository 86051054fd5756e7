namespace Ular.Desktop.Tests;

/// <summary>The log goes to ular.log in the data folder; the terminal stays quiet unless asked.</summary>
public class LogTests
{
    static readonly string[] GameLines = { "Database not in Persistent path", "Database written" };

    static string[] LogLines(TempDir dir, string name = "ular.log") => File.ReadAllLines(Path.Combine(dir.File("data"), name));

    [Fact]
    public void The_log_goes_to_the_file_the_previous_run_is_kept_and_the_terminal_gets_nothing_of_it()
    {
        using var dir = new TempDir();
        var args = new[] { "--headless", "--frames", "5", "--data-dir", dir.File("data") };

        var (code, stdout, stderr) = GameProcess.Run(args);
        Assert.True(code == 0, stderr);
        Assert.Equal("", stdout + stderr);
        Assert.Equal(GameLines, LogLines(dir));

        // The second run finds the save in place, so it writes no provisioning lines of its own.
        (code, _, stderr) = GameProcess.Run(args);
        Assert.True(code == 0, stderr);
        Assert.Equal(GameLines, LogLines(dir, "ular.log.1"));
        Assert.Empty(LogLines(dir));
    }

    [Fact]
    public void Verbose_prints_the_log_on_the_terminal_too_and_warnings_always_reach_it()
    {
        using var dir = new TempDir();

        var (code, stdout, stderr) = GameProcess.Run(new[] { "--headless", "--verbose", "--frames", "5", "--data-dir", dir.File("data"), "--screenshot", dir.File("x.png") });

        Assert.True(code == 0, stderr);
        Assert.Equal("", stdout);
        Assert.Equal(["Ular: No screenshot is taken without a window.", .. GameLines], stderr.TrimEnd().Split('\n'));
        Assert.Equal(["No screenshot is taken without a window.", .. GameLines], LogLines(dir));
    }

    [SkippableFact]
    public void A_window_without_a_sound_device_says_so_in_one_line_and_the_libraries_chatter_goes_to_the_file()
    {
        GameProcess.SkipUnlessXvfb();
        using var dir = new TempDir();

        var (code, stdout, stderr) = GameProcess.Run(new[] { "--frames", "10", "--data-dir", dir.File("data") }, underXvfb: true);

        Assert.True(code == 0, stderr);
        var terminal = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var log = LogLines(dir);
        Assert.All(GameLines, line => Assert.Contains(line, log));
        Assert.Contains(log, line => line.StartsWith("raylib: ", StringComparison.Ordinal));
        if (log.Contains("No sound device found: the game runs silent."))
            Assert.Equal(["Ular: No sound device found: the game runs silent."], terminal);
        else
            Assert.Empty(terminal);
    }
}
