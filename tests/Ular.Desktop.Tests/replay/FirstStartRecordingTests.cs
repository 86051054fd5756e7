/*
 * Runs the game twice as a separate process, first recording 90 frames and then replaying them,
 * and looks for the how-to-play panel in both dumps of the interface. The replay is headless in
 * both cases, so the page has to follow from the recording and not from the replay's own window.
 */
namespace Ular.Desktop.Tests;

/// <summary>A play recorded on a first start in a window opened the how-to-play page by itself; its replay does too.</summary>
public class FirstStartRecordingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_replay_of_a_first_start_shows_the_page_where_the_play_showed_it(bool inAWindow)
    {
        if (inAWindow) GameProcess.RequireXvfb();
        using var dir = new TempDir();
        string play = dir.File("first.ular"), recorded = dir.File("recorded.json"), replayed = dir.File("replayed.json");
        var window = inAWindow ? Array.Empty<string>() : ["--headless"];

        // The data folder is new and empty, which makes this a first start.
        var (code, _, stderr) = GameProcess.Run([.. window, "--frames", "90", "--data-dir", dir.File("data"), "--record", play, "--ui-dump", recorded], underXvfb: inAWindow);
        Assert.True(code == 0, stderr);
        (code, _, stderr) = GameProcess.Run(["--replay", play, "--headless", "--ui-dump", replayed]);
        Assert.True(code == 0, stderr);

        Assert.Equal(inAWindow, File.ReadAllText(recorded).Contains("\"HowToPlayPanel\""));
        Assert.Equal(inAWindow, File.ReadAllText(replayed).Contains("\"HowToPlayPanel\""));
    }
}
