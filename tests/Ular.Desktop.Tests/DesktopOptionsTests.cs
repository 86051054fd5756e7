/*
 * Checks how the command line becomes a DesktopOptions record, without starting the game. Parse
 * gives either the options and a null error, or null and a one-line error naming the option at
 * fault. Accepted lines are compared as whole records, so an option that spills into another's
 * value is noticed as well.
 */
namespace Ular.Desktop.Tests;

public class DesktopOptionsTests
{
    // Every option but those of recording, tapping and replaying, which do not all go together.
    static readonly string[] Shared =
    {
        "--data-dir", "/tmp/x", "--seed", "-7", "--ads", "fail", "--frames", "600", "--screenshot", "a.png",
        "--ui-dump", "d.json", "--headless", "--level", "100", "--stats", "--width", "800", "--height", "600",
        "--slow-draw", "40", "--draw-afresh", "--verbose", "--monkey", "1000", "--help", "--Advertising:RewardedUnitId=abc", "--Advertising:ApplicationId", "app",
    };

    /// <summary>
    /// What the shared arguments must give. SizeGiven has no option of its own: it is true because
    /// a width and a height were passed.
    /// </summary>
    static readonly DesktopOptions SharedRead = new()
    {
        DataDir = "/tmp/x", Seed = -7, Ads = "fail", Frames = 600, Screenshot = "a.png", UiDump = "d.json",
        Headless = true, Level = 100, Stats = true, Width = 800, Height = 600, SizeGiven = true,
        SlowDrawMillis = 40, DrawAfresh = true, Verbose = true, Monkey = 1000, Help = true,
    };

    [Fact]
    public void Every_option_is_read()
    {
        var play = DesktopOptions.Parse([.. Shared, "--record", "play.ular", "--tap", "ContinueBtn", "--tap", "AdCloseBtn", "--tap", "PauseBtn@700"], out string? error);
        Assert.Null(error);
        // Record equality compares collections by reference, so the parsed ones are copied into
        // the expected record to make them equal. Their contents are checked separately below.
        Assert.Equal(SharedRead with { Record = "play.ular", SettingArgs = play!.SettingArgs, Taps = play.Taps }, play);
        Assert.Equal(new[] { "ContinueBtn", "AdCloseBtn", "PauseBtn@700" }, play.Taps);
        // Settings are passed on as written: the form with "=" stays one argument, the form with a
        // space stays two.
        Assert.Equal(new[] { "--Advertising:RewardedUnitId=abc", "--Advertising:ApplicationId", "app" }, play.SettingArgs);

        var replay = DesktopOptions.Parse([.. Shared, "--replay", "bug.ular", "--until", "1840"], out error);
        Assert.Null(error);
        Assert.Equal(SharedRead with { Replay = "bug.ular", Until = 1840, SettingArgs = replay!.SettingArgs, Taps = replay.Taps }, replay);
        Assert.Empty(replay.Taps);
    }

    [Fact]
    public void A_replay_reads_its_file_and_where_to_stop()
    {
        var o = DesktopOptions.Parse(new[] { "--replay", "bug.ular", "--until", "1840" }, out string? error);

        Assert.Null(error);
        // No width or height was passed, so SizeGiven stays false even though the size has
        // defaults.
        Assert.Equal(("bug.ular", (int?)1840, false), (o!.Replay, o.Until, o.SizeGiven));
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out _)!;

        Assert.Equal(("fill", 540, 960, false, (int?)null), (o.Ads, o.Width, o.Height, o.Headless, o.Frames));
    }

    /// <summary>
    /// The cases cover unknown names, missing values, values out of range and options that do not
    /// go together. Level 100 is accepted above, so 101 is the first one too high. In "--replay
    /// --headless" the next option must not be swallowed as the file path, and "--until" is refused
    /// without a replay.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--ads maybe", "--ads")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--level 101", "--level")]
    [InlineData("--level 0", "--level")]
    [InlineData("--width 20", "--width")]
    [InlineData("--seed", "--seed")]
    [InlineData("--tap", "--tap")]
    [InlineData("--tap PauseBtn@0", "--tap")]
    [InlineData("--tap PauseBtn@", "--tap")]
    [InlineData("--tap @700", "--tap")]
    [InlineData("--slow-draw -1", "--slow-draw")]
    [InlineData("--slow-draw 5000", "--slow-draw")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--Advertising:ApplicationId", "--Advertising:ApplicationId")]
    [InlineData("--until 5", "--until")]
    [InlineData("--tap ContinueBtn --replay play.ular", "--tap")]
    [InlineData("--replay a.ular --until 0", "--until")]
    [InlineData("--record a.ular --replay b.ular", "--record")]
    [InlineData("--replay --headless", "--replay needs a file path")]
    [InlineData("--data-dir --frames 5", "--data-dir needs a folder")]
    [InlineData("--replay", "--replay")]
    public void A_bad_option_or_value_is_refused_with_its_name(string line, string named)
    {
        // Lines are cut at single spaces, so a value in these cases cannot hold a space itself.
        var o = DesktopOptions.Parse(line.Split(' '), out string? error);

        Assert.Null(o);
        Assert.Contains(named, error);
        Assert.DoesNotContain('\n', error!);
    }
}
