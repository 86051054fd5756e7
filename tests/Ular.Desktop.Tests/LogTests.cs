/*
 * Checks which log lines reach the log file, which reach the terminal, and what happens when
 * either cannot be written. Some tests run the whole game as a child process through GameProcess
 * and compare its output with ular.log; the others build DesktopLog or PendingLog directly, with a
 * StringWriter as the terminal. Warnings carry the prefix "Ular: " on the terminal but stand bare
 * in the file. A full disk is played by /dev/full or by a tiny mounted file system.
 */
using SQLite;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>The log goes to ular.log in the data folder; the terminal stays quiet unless asked.</summary>
public class LogTests
{
    /// <summary>
    /// What the game logs when it first creates its save, in this order; the tests without a window
    /// compare the order too.
    /// </summary>
    static readonly string[] GameLines = { "Database not in Persistent path", "Database written" };

    /// <summary>
    /// Reads from the "data" folder inside the temporary one, so a test must pass that same folder
    /// as --data-dir. A missing file throws, which makes an empty result mean that the log exists
    /// but holds nothing.
    /// </summary>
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
        // The second start moved the first run's log to ular.log.1 and began a new one. Both runs
        // must share the data folder for this.
        Assert.Equal(GameLines, LogLines(dir, "ular.log.1"));
        Assert.Empty(LogLines(dir));
    }

    [Fact]
    public void Verbose_prints_the_log_on_the_terminal_too_and_warnings_always_reach_it()
    {
        using var dir = new TempDir();

        // Asking for a screenshot without a window is an easy way to bring about a warning, which
        // comes before the game's own lines.
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--headless", "--verbose", "--frames", "5", "--data-dir", dir.File("data"), "--screenshot", dir.File("x.png") });

        Assert.True(code == 0, stderr);
        Assert.Equal("", stdout);
        // Even with --verbose the log goes to stderr, so stdout stays free. Only the warning has
        // the prefix; the file holds the same lines without it.
        Assert.Equal(["Ular: No screenshot is taken without a window.", .. GameLines], stderr.TrimEnd().Split('\n'));
        Assert.Equal(["No screenshot is taken without a window.", .. GameLines], LogLines(dir));
    }

    [SkippableFact]
    public void A_window_without_a_sound_device_says_so_in_one_line_and_the_libraries_chatter_goes_to_the_file()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var (code, stdout, stderr) = GameProcess.Run(new[] { "--frames", "10", "--data-dir", dir.File("data") }, underXvfb: true);

        Assert.True(code == 0, stderr);
        var terminal = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var log = LogLines(dir);
        // The window library's lines are mixed in with the game's, so each line is looked for by
        // itself instead of comparing the whole log.
        Assert.All(GameLines, line => Assert.Contains(line, log));
        Assert.Contains(log, line => line.StartsWith("raylib: ", StringComparison.Ordinal));
        // The test machine may or may not have a sound device. The log tells which case this is,
        // and the terminal must show exactly that one warning or nothing.
        if (log.Contains("No sound device found: the game runs silent."))
            Assert.Equal(["Ular: No sound device found: the game runs silent."], terminal);
        else
            Assert.Empty(terminal);
    }

    [SkippableFact]
    public void A_window_whose_preferences_cannot_be_read_says_so_on_the_terminal_and_first_in_its_log()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        // The game has not run yet, so the folder has to be made here before the broken
        // preferences can be put in it.
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "preferences.json"), "{ not json");

        var (code, _, stderr) = GameProcess.Run(new[] { "--frames", "10", "--data-dir", dir.File("data") }, underXvfb: true);

        // Read while the window opens, before the log may be written: the line waits for the log and comes first in it.
        Assert.True(code == 0, stderr);
        // Only the start and the end are matched, since the middle of the message differs from run
        // to run. Cutting off "Ular: " gives the text that must be the log's first line.
        string warning = Assert.Single(stderr.Split('\n'), l => l.StartsWith("Ular: The preferences in ", StringComparison.Ordinal));
        Assert.EndsWith("the defaults are used.", warning);
        Assert.Equal(warning["Ular: ".Length..], LogLines(dir)[0]);
    }

    [Fact]
    public void Lines_logged_before_the_log_is_open_reach_it_in_order_once_it_is_and_later_ones_go_straight_on()
    {
        var terminal = new StringWriter();
        var early = new PendingLog();

        early.Write("a line");
        early.FileOnly("raylib: INFO: chatter");
        early.Warn("a warning");
        Assert.Equal("", terminal.ToString());
        using var log = new DesktopLog(null, terminal, verbose: false);
        // Attach hands on the held lines in the order they came, and from then on writes pass
        // straight through. With no log file, the FileOnly line shows up nowhere.
        early.Attach(log);
        early.Write("a later line");

        // Without a file the terminal gets every line but the libraries' chatter, as it does from the log itself.
        Assert.Equal(["a line", "Ular: a warning", "a later line"], terminal.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_is_given_up_on_in_one_line_and_logging_never_throws()
    {
        var terminal = new StringWriter();
        // On Linux /dev/full opens normally but fails every write with "No space left on device",
        // so a full disk is had without filling one.
        using var log = new DesktopLog(new FileLog(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)), terminal, verbose: false);

        log.Write("a line");
        log.FileOnly("raylib: INFO: chatter");
        log.Warn("a warning");
        log.Write("another line");

        // Four calls leave two lines: the notice that the file is given up, and the warning. The
        // plain lines and the chatter are dropped and do not turn to the terminal instead.
        var lines = terminal.ToString().TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Ular: the log file cannot be written any more (No space left on device", lines[0]);
        Assert.EndsWith("the game goes on without it.", lines[0]);
        Assert.Equal("Ular: a warning", lines[1]);
    }

    [Fact]
    public void A_behaviour_that_throws_while_the_log_file_refuses_lines_is_still_caught_by_the_barrier()
    {
        var terminal = new StringWriter();
        using var log = new DesktopLog(new FileLog(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)), terminal, verbose: false);
        // The drill is switched on by a setting, given in the same form as on the command line.
        var settings = Settings.Load(AppContext.BaseDirectory, [$"--{FaultDrill.SettingKey}=true"], log);
        using var host = new HeadlessHost(new HeadlessOptions { LogSink = log, Settings = settings, SwallowBehaviourFaults = true });
        FaultDrill.InstallIfAsked(host.Engine);
        Ular.Game.UlarGame.Register(host.Engine.Scenes);
        host.Start(Ular.Game.UlarGame.FirstScene);

        // Five frames more than the drill needs, so the host also has to keep running after the
        // exception.
        host.Step(FaultDrill.FramesBeforeFault + 5);

        Assert.Contains("The fault drill's planned exception.", Assert.Single(host.Engine.Faults.Caught));
        // The log is written to both before and after the fault, yet the notice may appear only
        // once.
        Assert.Single(terminal.ToString().Split('\n'), l => l.StartsWith("Ular: the log file cannot be written any more", StringComparison.Ordinal));
    }

    [Fact]
    public void A_terminal_that_is_gone_is_no_reason_to_throw()
    {
        // With no buffer and AutoFlush on, each write fails inside the log call itself and not at
        // some later flush. There is nothing to assert: the test passes if neither call throws.
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
        using var log = new DesktopLog(null, full, verbose: true);

        log.Write("a line");
        log.Warn("a warning");
    }

    [SkippableFact]
    public void A_window_whose_disk_fills_up_goes_on_and_says_once_that_its_log_is_given_up()
    {
        GameProcess.RequireXvfb();
        // Mounting may be refused on this machine; the reason then goes into the skip message. The
        // mount is undone when the test ends.
        using var data = ScratchMount.TryMount(["-t", "tmpfs", "-o", "size=256k", "tmpfs"], out string? refused);
        Skip.If(data is null, $"No small file system can be mounted to fill up here ({refused}).");
        var args = new[] { "--frames", "30", "--data-dir", data!.Folder };
        // This first run makes the save while there is still room.
        Assert.Equal(0, GameProcess.Run(["--headless", .. args]).code);
        // Held open, the save keeps its journal files, so the game's store needs no room of its own.
        using var holder = new SQLiteConnection(Path.Combine(data.Folder, "pelorindata.db"));
        // SQLite does not read the database file until a query runs, so opening the connection
        // alone would not be enough.
        holder.ExecuteScalar<int>("SELECT count(*) FROM DataGames");
        // One page left: the start's checks pass, then the window library's chatter fills it.
        string filler = Path.Combine(data.Folder, "filler");
        ScratchMount.FillUp(filler);
        // Writing the filler anew, 4096 bytes shorter than the size that filled the disk, frees
        // just that much.
        File.WriteAllBytes(filler, new byte[new FileInfo(filler).Length - 4096]);

        var (code, _, stderr) = GameProcess.Run(args, underXvfb: true);

        Assert.True(code == 0, stderr);
        Assert.Single(stderr.Split('\n'), l => l.StartsWith("Ular: the log file cannot be written any more (No space left on device", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled", stderr);
    }
}
