/*
 * Plays on from a save with no lives under each of the three advert simulations: instant, fill and
 * fail. A test lets ContinueRun prepare the save and run the game with its taps, then compares the
 * panels in the last UI dump with the save row. The frame count decides at which moment of the
 * advert the game is stopped and looked at.
 */
namespace Ular.Desktop.Tests;

public class ContinueInstantTests
{
    [Fact]
    public void With_instant_adverts_the_continue_button_plays_on_with_one_life_and_saves_it()
    {
        using var run = new ContinueRun();

        using var dump = run.Play("instant", frames: 700, window: false, "ContinueBtn");

        Assert.Equal("Play", dump.RootElement.GetProperty("scene").GetString());
        Assert.Equal(1.0, dump.RootElement.GetProperty("timeScale").GetDouble());
        var names = ContinueRun.Names(dump);
        Assert.DoesNotContain("ContinuePanel", names);
        Assert.DoesNotContain("LosePanel", names);
        Assert.DoesNotContain("RestartCountdownPanel", names);
        Assert.Contains("NavUpBtn", names);
        Assert.Equal("1", ContinueRun.Text(dump, "LiveValueText"));
        // The save began as (700, 0, 3, 2, 5, 1), so the one change is the life gained; score,
        // level and tools are kept.
        Assert.Equal((700, 1, 3, 2, 5, 1), run.Row());
    }
}

public class ContinueFillTests
{
    // Adverts answer on game time: the notice is up near frame 105, the tap comes 20 frames later, the video
    // loads 90 frames after it and plays for 300.
    [SkippableFact]
    public void With_filled_adverts_the_video_covers_the_game_in_a_window()
    {
        GameProcess.RequireXvfb();
        using var run = new ContinueRun();

        // By the times above the tap falls near frame 125 and the video runs from about 215 to
        // 515, so frame 350 lies inside it.
        using var dump = run.Play("fill", frames: 350, window: true, "ContinueBtn");

        var names = ContinueRun.Names(dump);
        Assert.Contains("AdOverlay", names);
        Assert.Contains("AdCloseBtn", names);
        Assert.DoesNotContain("LoadingPanel", names);
        // The second value is the lives: none is granted while the video still plays.
        Assert.Equal(0, run.Row().Item2);
    }

    [Fact]
    public void With_filled_adverts_closing_the_video_before_its_end_loses_the_play()
    {
        using var run = new ContinueRun();

        using var dump = run.Play("fill", frames: 300, window: false, "ContinueBtn", "AdCloseBtn");

        var names = ContinueRun.Names(dump);
        Assert.Contains("LosePanel", names);
        Assert.DoesNotContain("AdOverlay", names);
        // The play is given up: score 700 falls to 0, level 3 to 1, and lives and hammers both
        // stand at 3.
        Assert.Equal((0, 3, 1, 3, 5, 1), run.Row());
    }
}

public class ContinueFailTests
{
    [Fact]
    public void With_failing_adverts_the_fail_panel_offers_a_retry_and_the_way_home()
    {
        using var run = new ContinueRun();

        using var dump = run.Play("fail", frames: 260, window: false, "ContinueBtn");

        var names = ContinueRun.Names(dump);
        Assert.Contains("AdFailPanel", names);
        Assert.Contains("RetryAdBtn", names);
        Assert.Contains("AdFailHomeBtn", names);
        Assert.DoesNotContain("LoadingPanel", names);
        Assert.Equal(0, run.Row().Item2);
    }
}
