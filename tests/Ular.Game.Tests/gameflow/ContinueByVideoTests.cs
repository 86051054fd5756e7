using Ular.Platform;
using static Ular.Game.Tests.ContinueFixture;

namespace Ular.Game.Tests;

public sealed class ContinueByVideoTests
{
    static readonly DataGames Before = PlayFixture.Save(score: 1200, lives: 1, level: 7, hammer: 2, tnt: 4, map: 5);

    static string Row(PlayFixture play) => SaveDatabase.Rows(Path.Combine(play.Host.DataFolder, SaveDatabase.Name)).Single();

    static float TimeScale(PlayFixture play) => play.Host.Engine.Time.TimeScale;

    [Fact]
    public void Watching_to_the_end_saves_one_life_and_counts_3_2_1_on_frames_5_33_60_before_play_goes_on_at_101()
    {
        using var play = Play(Before);
        AskForTheVideo(play);

        Assert.Equal([TestApplicationId], play.Ads.Initializations.Distinct());
        Assert.Equal(TestRewardedUnit, play.Ads.RewardedVideo.Loads.Single().UnitId);
        Assert.False(play.IsShown("ContinuePanel"));
        Assert.True(play.IsShown("LoadingPanel"));
        Assert.False(play.UiManager.GetControlActiveStatus());
        Assert.Equal(0f, TimeScale(play));

        LoadAndShow(play);
        WatchToTheEnd(play);
        play.Host.Step();

        // The closed video is handled: one life saved, everything else as it was, over a frozen board.
        Assert.Equal(PlayFixture.Save(score: 1200, lives: 1, level: 7, hammer: 2, tnt: 4, map: 5).ToString(), Row(play));
        Assert.Equal("1", play.Text("LiveValueText"));
        Assert.False(play.IsShown("LosePanel"));
        int music = play.Played(Sounds.Music);

        var numbers = new Dictionary<int, string>();
        var blips = new List<int>();
        for (int frame = 1; frame <= 101; frame++)
        {
            int before = play.Played(Sounds.Blip);
            string shown = play.Text("RestartCountdownText");
            play.Host.Step();
            if (play.Text("RestartCountdownText") != shown) numbers[frame] = play.Text("RestartCountdownText");
            if (play.Played(Sounds.Blip) > before) blips.Add(frame);
            if (frame < 101)
            {
                Assert.True(play.IsShown("RestartCountdownPanel"), $"frame {frame}");
                Assert.Equal(1f, TimeScale(play));
                Assert.False(play.UiManager.GetControlActiveStatus());
            }
        }

        Assert.Equal(new Dictionary<int, string> { [5] = "3", [33] = "2", [60] = "1", [101] = "" }, numbers);
        Assert.Equal([5, 33, 60], blips);
        Assert.False(play.IsShown("RestartCountdownPanel"));
        Assert.Equal(music + 1, play.Played(Sounds.Music));
        Assert.True(play.UiManager.GetControlActiveStatus());
        Assert.Equal(1f, TimeScale(play));
        Assert.Equal(1f, play.Scene.Find("bar")!.Transform.LocalScale.X);

        // Play goes on with the one life: no notice comes back, and the save still says one life.
        play.Host.Step(300);
        Assert.False(play.IsShown("ContinuePanel"));
        Assert.False(play.IsShown("LosePanel"));
        Assert.Equal(1, play.Saved.nyawa);
        Assert.Equal("1", play.Text("LiveValueText"));
    }

    [Fact]
    public void A_video_closed_before_its_end_brings_the_lose_panel_and_the_starting_save()
    {
        using var play = Play(Before);
        AskForTheVideo(play);
        LoadAndShow(play);

        play.Ads.RewardedVideo.RaiseOpening();
        play.Ads.RewardedVideo.RaiseClosed();
        play.Host.Step(2);

        Assert.True(play.IsShown("LosePanel"));
        Assert.False(play.IsShown("RestartCountdownPanel"));
        Assert.Equal(PlayFixture.Save().ToString(), Row(play));
        Assert.Equal(0f, TimeScale(play));
    }

    [Fact]
    public void With_no_answer_the_request_fails_in_its_601st_frame_and_the_fail_panel_is_up_the_frame_after()
    {
        using var play = Play(Before);
        // The tap's release is the request's first frame.
        AskForTheVideo(play);

        for (int frame = 2; frame <= 598; frame++)
        {
            play.Host.Step();
            Assert.True(play.IsShown("LoadingPanel"), $"frame {frame}");
        }
        // Frames 599 and 600: while the request runs the pause dialog stays shut, and the notice stays put away at 3.
        play.Tap("PauseBtn");
        Assert.False(play.IsShown("PausePanel"));
        Assert.True(play.IsShown("LoadingPanel"));
        Assert.False(play.IsShown("ContinuePanel"));
        Assert.Equal("3", play.Text("CountdownText"));

        play.Host.Step();
        Assert.False(play.IsShown("LoadingPanel"));
        Assert.False(play.IsShown("AdFailPanel"));
        play.Host.Step();
        Assert.True(play.IsShown("AdFailPanel"));
        Assert.Equal(0f, TimeScale(play));
        Assert.Single(play.Ads.RewardedVideo.Loads);
    }
}
