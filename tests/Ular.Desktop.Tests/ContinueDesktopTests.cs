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
        Assert.Equal((700, 1, 3, 2, 5, 1), run.Row());
    }
}

public class ContinueFillTests
{
    [SkippableFact]
    public void With_filled_adverts_the_video_covers_the_game_and_closing_it_early_loses_the_play()
    {
        Skip.IfNot(GameProcess.XvfbAvailable(), "xvfb-run is not installed, so no X server can be had for the window test.");
        using var run = new ContinueRun();

        var dumps = run.PlayUntil("fill", seconds: 90, new[] { "ContinueBtn", "AdCloseBtn" },
            showing => ContinueRun.Names(showing).Contains("AdCloseBtn"),
            lost => ContinueRun.Names(lost).Contains("LosePanel"));

        var video = ContinueRun.Names(dumps[0]);
        Assert.Contains("AdOverlay", video);
        Assert.DoesNotContain("LosePanel", video);
        Assert.DoesNotContain("AdOverlay", ContinueRun.Names(dumps[1]));
        Assert.Equal((0, 3, 1, 3, 5, 1), run.Row());
    }
}

public class ContinueFailTests
{
    [SkippableFact]
    public void With_failing_adverts_the_fail_panel_offers_a_retry()
    {
        Skip.IfNot(GameProcess.XvfbAvailable(), "xvfb-run is not installed, so no X server can be had for the window test.");
        using var run = new ContinueRun();

        using var dump = run.Play("fail", frames: 300, window: true, "ContinueBtn");

        var names = ContinueRun.Names(dump);
        Assert.Contains("AdFailPanel", names);
        Assert.Contains("RetryAdBtn", names);
        Assert.Contains("AdFailHomeBtn", names);
        Assert.DoesNotContain("LoadingPanel", names);
        Assert.Equal(0, run.Row().Item2);
    }
}
