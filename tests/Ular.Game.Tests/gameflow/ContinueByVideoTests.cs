/*
 * Follows a lost play through the offer to continue by watching a video, in each way it can end:
 * watched, closed early, failed, timed out, retried, or refused because the lives are full.
 * ContinueFixture brings the play to the offer and taps it; the tests then raise the ad service's
 * events by hand and step frames. Events take effect in the frames that follow, so a step comes
 * between raising one and checking its result. Outcomes are read from the panels, the time scale
 * and the single stored row.
 */
using Ular.Platform;
using static Ular.Game.Tests.ContinueFixture;

namespace Ular.Game.Tests;

public sealed class ContinueByVideoTests
{
    /// <summary>
    /// The values differ from one another and from the starting save, so a mixed-up field or a save
    /// reset to the start shows up when rows are compared as text.
    /// </summary>
    static readonly DataGames Before = PlayFixture.Save(score: 1200, lives: 1, level: 7, hammer: 2, tnt: 4, map: 5);

    /// <summary>
    /// Reads the database file itself and not what the play holds in memory. Single throws unless
    /// exactly one row is stored.
    /// </summary>
    static string Row(PlayFixture play) => SaveDatabase.Rows(Path.Combine(play.Host.DataFolder, SaveDatabase.Name)).Single();

    static float TimeScale(PlayFixture play) => play.Host.Engine.Time.TimeScale;

    [Fact]
    public void Watching_to_the_end_saves_one_life_and_counts_3_2_1_on_frames_5_33_60_before_play_goes_on_at_101()
    {
        using var play = Play(Before);
        AskForTheVideo(play);

        // Distinct lets the service be initialized more than once, as long as it is with the same
        // application id.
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
        // Counted after the video has closed, so the end of the countdown must add exactly one
        // start of the music.
        int music = play.Played(Sounds.Music);

        // Only frames in which the text changes are noted, so the four entries compared below are
        // the whole history of the label, with the empty text of frame 101 as the last.
        var numbers = new Dictionary<int, string>();
        var blips = new List<int>();
        for (int frame = 1; frame <= 101; frame++)
        {
            // Sound count and text are read before the step, so a change is booked to the frame
            // that made it.
            int before = play.Played(Sounds.Blip);
            string shown = play.Text("RestartCountdownText");
            play.Host.Step();
            if (play.Text("RestartCountdownText") != shown) numbers[frame] = play.Text("RestartCountdownText");
            if (play.Played(Sounds.Blip) > before) blips.Add(frame);
            // Frame 101 is left out because it is the one that takes the panel away and gives the
            // controls back.
            if (frame < 101)
            {
                Assert.True(play.IsShown("RestartCountdownPanel"), $"frame {frame}");
                // Time already runs at 1 during the count; what holds the player back until frame
                // 101 is the control status.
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
        // The health bar is full again, so the player does not lose the new life at once.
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

        // Opening and closing come with no reward between them, and that alone makes this a lost
        // play.
        play.Ads.RewardedVideo.RaiseOpening();
        play.Ads.RewardedVideo.RaiseClosed();
        play.Host.Step(2);

        Assert.True(play.IsShown("LosePanel"));
        Assert.False(play.IsShown("RestartCountdownPanel"));
        // Losing writes the starting save over the row: the score of 1200, the level and the tools
        // in Before are gone.
        Assert.Equal(PlayFixture.Save().ToString(), Row(play));
        Assert.Equal(0f, TimeScale(play));
    }

    /// <summary>
    /// With 0 the failure and the close arrive before the same frame; with 3 the play has three
    /// frames to act on the failure before the close comes. The reward must win in both cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_failure_reported_after_the_reward_does_not_take_the_watched_video_away(int framesBeforeTheClose)
    {
        using var play = Play(Before);
        AskForTheVideo(play);
        LoadAndShow(play);

        var video = play.Ads.RewardedVideo;
        video.RaiseOpening();
        video.RaiseRewarded("life", 1);
        video.RaiseFailedToLoad("no fill");
        play.Host.Step(framesBeforeTheClose);
        video.RaiseClosed();
        play.Host.StepUntil(() => play.IsShown("RestartCountdownPanel"), 3, "the restart countdown");

        Assert.False(play.IsShown("AdFailPanel"));
        Assert.False(play.IsShown("LosePanel"));
        Assert.Equal(PlayFixture.Save(score: 1200, lives: 1, level: 7, hammer: 2, tnt: 4, map: 5).ToString(), Row(play));
    }

    [Fact]
    public void With_no_answer_the_request_fails_in_its_601st_frame_and_the_fail_panel_is_up_the_frame_after()
    {
        using var play = Play(Before);
        // The tap's release is the request's first frame.
        AskForTheVideo(play);

        // The frames add up to 601: the tap's release is 1, this loop runs 2 to 598, the tap on
        // pause takes 599 and 600, and the single step after it is the 601st.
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
        // For one frame neither panel is up: the request ends in this frame and its failure is
        // handled in the next.
        Assert.False(play.IsShown("AdFailPanel"));
        play.Host.Step();
        Assert.True(play.IsShown("AdFailPanel"));
        Assert.Equal(0f, TimeScale(play));
        // The timeout does not ask again by itself; a new load needs a tap on retry.
        Assert.Single(play.Ads.RewardedVideo.Loads);
    }

    [Fact]
    public void A_retry_after_a_failure_at_frame_100_asks_for_a_new_video_and_waits_600_frames_again()
    {
        using var play = Play(Before);
        AskForTheVideo(play);
        // With the tap's release as the first frame, 99 more make 100, well inside the wait of
        // 600.
        play.Host.Step(99);

        play.Ads.RewardedVideo.RaiseFailedToLoad("no fill");
        play.Host.Step();
        Assert.True(play.IsShown("AdFailPanel"));
        Assert.False(play.IsShown("LoadingPanel"));
        // The fail panel waits for the player: 30 frames later it is still there.
        play.Host.Step(30);
        Assert.True(play.IsShown("AdFailPanel"));

        // The release of the tap is the retry's first frame: a new load, and the whole wait before it.
        play.Tap("RetryAdBtn");
        Assert.False(play.IsShown("AdFailPanel"));
        Assert.True(play.IsShown("LoadingPanel"));
        Assert.Equal(2, play.Ads.RewardedVideo.Loads.Count);
        // StepUntil counts only its own frames, so 1 is added for the tap's release. A wait that
        // carried on from the first request's 100 frames would end too early and miss 601.
        int frames = 1 + play.Host.StepUntil(() => !play.IsShown("LoadingPanel"), 700, "the retry to time out");

        Assert.Equal(601, frames);
        play.Host.Step();
        Assert.True(play.IsShown("AdFailPanel"));
        Assert.Equal(2, play.Ads.RewardedVideo.Loads.Count);
    }

    [Fact]
    public void A_video_that_loads_on_a_retry_is_shown_and_its_reward_continues_the_play()
    {
        using var play = Play(Before);
        AskForTheVideo(play);
        // The first request has to fail and its panel has to come up before there is a retry
        // button to tap. The load raised after that answers the second request.
        play.Ads.RewardedVideo.RaiseFailedToLoad("no fill");
        play.Host.Step();
        play.Tap("RetryAdBtn");

        LoadAndShow(play);
        WatchToTheEnd(play);
        play.Host.StepUntil(() => play.IsShown("RestartCountdownPanel"), 3, "the restart countdown");

        Assert.False(play.IsShown("AdFailPanel"));
        Assert.Equal(1, play.Saved.nyawa);
    }

    [Fact]
    public void The_fail_panel_leads_home_to_the_menu_with_time_running_and_the_save_untouched()
    {
        using var play = Play(Before);
        AskForTheVideo(play);
        play.Ads.RewardedVideo.RaiseFailedToLoad("no fill");
        play.Host.Step();

        play.Tap("AdFailHomeBtn");

        Assert.Equal(MenuScene.Name, play.Scene.Name);
        Assert.Equal(1f, TimeScale(play));
        // Leaving from the fail panel keeps the row as it was, unlike the lose panel, which brings
        // the starting save.
        Assert.Equal(Before.ToString(), Row(play));
    }

    [Fact]
    public void With_five_lives_saved_the_loaded_video_is_never_shown_and_the_player_is_given_the_way_home()
    {
        // Five saved lives leave no room for one more, so the video must not be spent: it stays
        // loaded, is shown 0 times, and a panel of its own offers the way home.
        var full = PlayFixture.Save(score: 300, lives: 5, level: 2, map: 2);
        using var play = Play(full);
        AskForTheVideo(play);

        play.Ads.RewardedVideo.RaiseLoaded();
        // The 300 frames give a video that is merely late the time to appear, so a count of 0
        // means it is really held back.
        play.Host.Step(300);

        Assert.Equal(0, play.Ads.RewardedVideo.Shown);
        Assert.True(play.Ads.RewardedVideo.IsLoaded);
        Assert.False(play.IsShown("LoadingPanel"));
        Assert.False(play.IsShown("ContinuePanel"));
        Assert.False(play.IsShown("AdFailPanel"));
        Assert.Equal("4", play.Text("CountdownText"));
        Assert.Equal(0f, TimeScale(play));
        Assert.True(play.IsShown("LivesFullPanel"));

        play.Tap("LivesFullHomeBtn");

        Assert.Equal(MenuScene.Name, play.Scene.Name);
        Assert.Equal(1f, TimeScale(play));
        Assert.Equal(full.ToString(), Row(play));
    }

    [Fact]
    public void The_loading_circle_turns_clockwise_by_018_rad_a_frame_half_see_through()
    {
        using var play = Play(Before);
        AskForTheVideo(play);
        // Nine steps and the tap's release make ten frames: 0.1 - 10 * 0.18 = -1.7 rad, where the
        // minus sign means clockwise.
        play.Host.Step(9);

        var circle = play.Scene.Find("LoadingCircle")!;
        // From 0.1 at start-up, ten turns of 0.18.
        Assert.Equal(0.1f - 1.8f, Angles.DegreesOf(circle.Transform.LocalRotation) * MathF.PI / 180f, 3);
        Assert.Equal(0.4f, circle.GetComponent<Image>()!.Color.A);
    }

    /// <summary>
    /// Calls are counted, not frames: 70 calls with frames after them change nothing, and one more
    /// raises the event. The two reward rows also need the video to close before anything can be
    /// seen.
    /// </summary>
    [Theory]
    [InlineData("loaded", "the video is shown")]
    [InlineData("failed", "the fail panel")]
    [InlineData("reward", "a continue when the video closes")]
    [InlineData("watched", "a continue when the video closes")]
    public void A_simulation_operation_raises_its_event_on_its_71st_call_only(string operation, string outcome)
    {
        using var play = Play(Before);
        AskForTheVideo(play);
        var ui = play.UiManager;
        Action call = operation switch
        {
            "loaded" => ui.DummyVideoLoaded,
            "failed" => ui.DummyfailedLosd,
            "reward" => ui.DummyOnReward,
            _ => ui.DummyVideoWatch,
        };
        // A video stands ready at the service, as if it had loaded without telling.
        play.Ads.RewardedVideo.IsLoaded = true;
        // Evaluated anew at each use, so the same question is asked after 70 calls and after 71.
        bool Happened() => outcome switch
        {
            "the video is shown" => play.Ads.RewardedVideo.Shown == 1,
            "the fail panel" => play.IsShown("AdFailPanel"),
            _ => play.IsShown("RestartCountdownPanel"),
        };

        // A reward only shows when the video closes, and closing without one would end the play.
        for (int i = 0; i < 70; i++) call();
        play.Host.Step(3);
        Assert.False(Happened());

        call();
        play.Host.Step();
        // Matches the two rows whose outcome ends in "closes". A reward is only kept until the
        // close, which turns it into a continue.
        if (outcome.EndsWith("closes")) play.Ads.RewardedVideo.RaiseClosed();
        play.Host.Step(2);
        // A close without a reward would have brought the lose panel, so its absence shows that
        // the 71st call did register the reward.
        Assert.False(play.IsShown("LosePanel"));
        Assert.True(Happened());
    }
}
