/*
 * Follows a rewarded video from the tap on VideoLifeBtn through request, load, showing and reward
 * to the stored life. Most tests raise the service's events by hand and then step the host,
 * because the menu's response is looked for in the frames that follow an event, not at the moment
 * it is raised. The loading circle, the sounds, the save row and the button's state show how far
 * the flow has come. Tap runs frames of its own, so tests that count frames exactly either press
 * and release by hand or allow for them.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>A life for a rewarded video in the menu, through the real button and the scripted advertising service.</summary>
public class VideoLifeTests
{
    const string LifeGranted = "lifegranted", VideoFailed = "videofailed";

    static Button VideoButton(MenuFixture menu) => menu.Host.Scene.Find("VideoLifeBtn")!.GetComponent<Button>()!;

    static bool CircleShown(MenuFixture menu) => menu.Host.Scene.Find("VideoLoader")!.GetComponent<UiLayer>()!.IsShown;

    /// <summary>
    /// AngleZ is in degrees, so it is converted here; -1.8 radians is about -103 degrees.
    /// </summary>
    static float CircleRadians(MenuFixture menu) =>
        menu.Host.Scene.Find("VideoLoaderCircle")!.Transform.AngleZ * MathF.PI / 180f;

    [Fact]
    public void Four_lives_a_loaded_video_and_its_reward_store_five_and_a_further_click_switches_the_button_off()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 700, nyawa: 4, level: 6, hammer: 2, tnt: 9, levelmap: 3));

        menu.Tap("VideoLifeBtn");
        Assert.Equal(new[] { "video-test" }, menu.Video.Loads.Select(l => l.UnitId));
        Assert.True(CircleShown(menu));
        menu.Video.RaiseLoaded();
        // These frames let the menu notice the loaded video and show it before the reward is
        // raised.
        menu.Host.Step(2);
        Assert.Equal(1, menu.Video.Shown);
        // No opening and no closed event: the reward alone is enough.
        menu.Video.RaiseRewarded("life", 1);
        menu.Host.Step(30);

        Assert.Equal("[DataGames: Id=1, score=700,  nyawa=5, level=6, hammer=2, tnt=9, levelmap=3]", menu.Saved);
        Assert.Equal(new[] { LifeGranted }, menu.Host.Audio.Played);
        Assert.Equal("5", menu.Text("LivesText"));

        menu.Tap("VideoLifeBtn");
        // The list still holds only the first request: with five lives the second click loads
        // nothing and disables the button instead.
        Assert.Single(menu.Video.Loads);
        Assert.False(VideoButton(menu).Enabled);
    }

    [Fact]
    public void A_service_that_answers_before_the_load_call_returns_still_grants_the_life()
    {
        // The fixture's Ads and Video properties cast to ScriptedAdService, so they can't be used
        // with this service; the test looks only at the save and the screen.
        var ads = new SimulatedAdService(AdSimulationMode.Instant, new AtOnceAdScheduler());
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 4), ads: ads);

        menu.Tap("VideoLifeBtn");
        menu.Host.Step(3);

        Assert.Equal(5, menu.SavedRecord.nyawa);
        Assert.Equal("5", menu.Text("LivesText"));
        Assert.False(CircleShown(menu));
    }

    [Fact]
    public void Five_lives_ask_for_nothing_and_switch_the_button_off_from_the_next_frame_until_the_menu_is_left()
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 5));
        var button = VideoButton(menu);
        // The centre is taken once, so that the later tap lands on the same spot after the button
        // has been disabled.
        var center = menu.Host.Scene.Ui.FindElement("VideoLifeBtn")!.ScreenRect.Center;

        menu.Host.Press(center);
        menu.Host.Step();
        menu.Host.Release();
        menu.Host.Step();
        menu.Host.Step();

        Assert.Empty(menu.Video.Loads);
        Assert.False(button.Enabled);
        Assert.Equal(new Color(1f, 1f, 1f, 0.3f), button.TargetImage!.DrawColor);
        // A tap on the disabled button and 300 more frames must neither send a request nor bring
        // the button back.
        menu.Host.Tap(center);
        menu.Host.Step(300);
        Assert.Empty(menu.Video.Loads);
        Assert.False(button.Enabled);
        Assert.Empty(menu.Host.Audio.Played);
    }

    [Fact]
    public void Two_clicks_before_the_video_loads_ask_twice_and_one_reward_still_grants_one_life()
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 2));

        menu.Tap("VideoLifeBtn");
        menu.Tap("VideoLifeBtn");
        menu.Video.RaiseLoaded();
        menu.Host.Step(2);
        menu.Video.RaiseOpening();
        menu.Video.RaiseRewarded("life", 1);
        menu.Video.RaiseClosed();
        menu.Host.Step(10);

        // Both clicks reach the service, but the life count follows the reward: 2 + 1 = 3, with
        // one sound.
        Assert.Equal(2, menu.Video.Loads.Count);
        Assert.Equal(3, menu.SavedRecord.nyawa);
        Assert.Equal("3", menu.Text("LivesText"));
        Assert.Equal(new[] { LifeGranted }, menu.Host.Audio.Played);
    }

    [Fact]
    public void The_circle_turns_a_fixed_step_each_frame_and_is_at_about_minus_1_8_radians_after_ten()
    {
        using var menu = new MenuFixture();
        var center = menu.Host.Scene.Ui.FindElement("VideoLifeBtn")!.ScreenRect.Center;
        // Press and release are done by hand so that the next step is the click's own frame and
        // the first one to turn the circle; Tap would run a further frame and spoil the count.
        menu.Host.Press(center);
        menu.Host.Step();
        menu.Host.Release();

        menu.Host.Step();
        Assert.Equal(-0.18f, CircleRadians(menu), 3);
        menu.Host.Step(9);

        // Ten frames at -0.18 radians each give -1.8, which also shows that the click's frame
        // counts as a full step.
        Assert.Equal(-1.8f, CircleRadians(menu), 3);
        Assert.True(CircleShown(menu));
        Assert.Equal(0.4f, menu.Host.Scene.Find("VideoLoaderCircle")!.GetComponent<Image>()!.DrawColor.A, 3);
    }

    [Fact]
    public void A_failed_load_sounds_hides_the_circle_and_stores_nothing()
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 3));
        string before = menu.Saved;

        menu.Tap("VideoLifeBtn");
        menu.Video.RaiseFailedToLoad("no fill");
        menu.Host.Step();

        Assert.False(CircleShown(menu));
        Assert.Equal(new[] { VideoFailed }, menu.Host.Audio.Played);
        // 700 frames outlast the 600-frame wait for an answer, so a change made when that wait
        // runs out would be caught as well.
        menu.Host.Step(700);
        Assert.Equal(before, menu.Saved);
        Assert.Equal(0, menu.Video.ShowCalls);
    }

    [Fact]
    public void A_reward_reported_in_the_same_frame_as_a_failure_is_still_granted()
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 3));
        menu.Tap("VideoLifeBtn");
        menu.Video.RaiseLoaded();
        menu.Host.Step(2);

        menu.Video.RaiseRewarded("life", 1);
        menu.Video.RaiseFailedToLoad("a later load failed");
        menu.Host.Step(5);

        Assert.Equal(4, menu.SavedRecord.nyawa);
        // The failure sounds first although the reward was raised first, so the order of the
        // sounds does not follow the order of the events. The failure must not discard the waiting
        // reward.
        Assert.Equal(new[] { VideoFailed, LifeGranted }, menu.Host.Audio.Played);
        Assert.False(CircleShown(menu));
    }

    [Fact]
    public void Closed_without_a_reward_returns_to_idle_and_stores_nothing()
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 3));
        string before = menu.Saved;
        menu.Tap("VideoLifeBtn");
        menu.Video.RaiseLoaded();
        menu.Host.Step(2);

        menu.Video.RaiseOpening();
        menu.Video.RaiseClosed();
        menu.Host.Step();

        Assert.False(CircleShown(menu));
        // Waiting past the 600-frame limit shows that closing ended the request: no sound and no
        // stored change turns up later.
        menu.Host.Step(700);
        Assert.Equal(before, menu.Saved);
        Assert.Empty(menu.Host.Audio.Played);
        Assert.Equal(1, menu.Video.Shown);
    }

    [Fact]
    public void With_no_answer_the_circle_hides_after_600_frames_and_a_video_that_loads_later_is_still_shown()
    {
        using var menu = new MenuFixture();
        var center = menu.Host.Scene.Ui.FindElement("VideoLifeBtn")!.ScreenRect.Center;
        menu.Host.Press(center);
        menu.Host.Step();
        menu.Host.Release();

        // The click's own frame is the first counted.
        menu.Host.Step(600);
        // The circle is still up on the 600th counted frame and goes on the 601st, without the
        // failure sound.
        Assert.True(CircleShown(menu));
        menu.Host.Step();
        Assert.False(CircleShown(menu));
        Assert.Empty(menu.Host.Audio.Played);

        // Running out of time hides the circle but does not cancel the request, so a late load
        // still leads to one showing.
        menu.Video.RaiseLoaded();
        menu.Host.Step(2);
        Assert.Equal(1, menu.Video.Shown);
    }

    [Fact]
    public void A_request_after_a_failure_counts_on_from_where_the_failed_one_stopped()
    {
        using var menu = new MenuFixture();
        menu.Tap("VideoLifeBtn");
        // The tap's two frames and the fixture's extra one make 2 counted frames; 98 more make 100.
        menu.Host.Step(98);
        menu.Video.RaiseFailedToLoad("no fill");
        menu.Host.Step();
        Assert.False(CircleShown(menu));

        var center = menu.Host.Scene.Ui.FindElement("VideoLifeBtn")!.ScreenRect.Center;
        menu.Host.Press(center);
        menu.Host.Step();
        menu.Host.Release();
        // The count stood at 100 when the first request failed, so 500 more frames reach 600 with
        // the circle still up and the next one hides it. A count begun again from zero would keep
        // it showing for another 100 frames.
        menu.Host.Step(500);
        Assert.True(CircleShown(menu));
        menu.Host.Step();

        Assert.False(CircleShown(menu));
    }

    /// <summary>
    /// Each row gives the method to invoke, the sounds expected and the lives stored at the end,
    /// starting from 3. The two rewarding methods end at 4; the failed and loaded ones leave 3.
    /// </summary>
    public static TheoryData<string, string[], int> Stand_ins => new()
    {
        { nameof(CardLevel.DummyOnReward), new[] { LifeGranted }, 4 },
        { nameof(CardLevel.DummyVideoWatch), new[] { LifeGranted }, 4 },
        { nameof(CardLevel.DummyfailedLosd), new[] { VideoFailed }, 3 },
        { nameof(CardLevel.DummyVideoLoaded), new string[0], 3 },
    };

    [Theory]
    [MemberData(nameof(Stand_ins))]
    public void The_stand_ins_for_the_service_drive_the_same_flow(string standIn, string[] sounds, int lives)
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 3));
        var screen = menu.Host.Scene.Find("LevelManager")!.GetComponent<CardLevel>()!;
        menu.Tap("VideoLifeBtn");
        // No loaded event is raised in this test, so the flag is set by hand for the video to
        // count as ready when DummyVideoLoaded runs.
        menu.Video.IsLoaded = true;

        // The method is found by name and called without arguments, so each of them has to stay
        // public and free of parameters.
        typeof(CardLevel).GetMethod(standIn)!.Invoke(screen, null);
        menu.Host.Step(3);

        Assert.Equal(sounds, menu.Host.Audio.Played);
        Assert.Equal(lives, menu.SavedRecord.nyawa);
        // Only the loaded case may lead to a showing; the reward and failure cases finish without
        // one.
        Assert.Equal(standIn == nameof(CardLevel.DummyVideoLoaded) ? 1 : 0, menu.Video.Shown);
    }
}
