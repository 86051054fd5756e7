/*
 * Checks the simulated advert service in each of its modes: how long a load takes, what it
 * answers, and how a video or banner behaves afterwards. Time is a manual clock handed to the
 * service, so nothing happens until a test advances it; even an answer without delay needs
 * Advance(0). The usual path is load, advance, show, advance, with an AdEventLog emptied in
 * between so that each check sees only new events.
 */
namespace Ular.Platform.Tests;

public class SimulatedAdServiceTests
{
    /// <summary>
    /// Shared by the service and the test; a new one for each test, since xUnit creates the class
    /// anew for every case.
    /// </summary>
    readonly ManualAdScheduler clock = new();

    (SimulatedAdService ads, IRewardedVideo video, AdEventLog log) Start(AdSimulationMode mode)
    {
        var ads = new SimulatedAdService(mode, clock);
        // The log subscribes before the caller can load anything, so it misses no event.
        return (ads, ads.RewardedVideo, new AdEventLog(ads.RewardedVideo));
    }

    (SimulatedAdService ads, IRewardedVideo video, AdEventLog log) StartLoaded()
    {
        var started = Start(AdSimulationMode.Fill);
        started.video.Load(new AdRequest(), "rewarded-unit");
        // Exactly the loading time of a video in Fill mode.
        clock.Advance(1.5);
        // Throws away "Loaded", so the caller's log starts empty.
        started.log.Take();
        return started;
    }

    /// <summary>
    /// Delays are in seconds. The clock first stops 0.01 s short of the delay, where nothing may
    /// have been raised, and then covers the rest.
    /// </summary>
    [Theory]
    [InlineData(AdSimulationMode.Fill, 1.5, "Loaded", true)]
    [InlineData(AdSimulationMode.Instant, 0.0, "Loaded", true)]
    [InlineData(AdSimulationMode.Fail, 1.0, "FailedToLoad No advert available (simulated).", false)]
    public void A_load_is_answered_after_the_delay_of_the_mode(AdSimulationMode mode, double delay, string answer, bool loaded)
    {
        var (_, video, log) = Start(mode);

        video.Load(new AdRequest(), "rewarded-unit");
        if (delay > 0)
        {
            clock.Advance(delay - 0.01);
            Assert.Empty(log.Take());
        }
        // In Instant mode this is the first move of the clock, and it delivers the answer.
        clock.Advance(0.01);

        Assert.Equal(new[] { answer }, log.Take());
        Assert.Equal(loaded, video.IsLoaded);
    }

    [Fact]
    public void With_none_loads_are_never_answered_and_nothing_can_be_shown()
    {
        var (ads, video, log) = Start(AdSimulationMode.None);

        video.Load(new AdRequest(), "rewarded-unit");
        // Ten minutes, far beyond the delay of any other mode.
        clock.Advance(600);
        video.Show();
        clock.Advance(10);

        Assert.Empty(log.Take());
        Assert.False(video.IsLoaded);
        Assert.False(ads.IsShowingVideo);
    }

    [Fact]
    public void A_second_load_while_one_is_under_way_is_answered_once()
    {
        var (_, video, log) = Start(AdSimulationMode.Fill);

        video.Load(new AdRequest(), "rewarded-unit");
        clock.Advance(1);
        // Asked for one second into the first load. A load of its own would be answered at 2.5 s,
        // well within the time that follows, and would show up as a second "Loaded".
        video.Load(new AdRequest(), "rewarded-unit");
        clock.Advance(5);

        Assert.Equal(new[] { "Loaded" }, log.Take());
    }

    [Fact]
    public void Watching_a_filled_video_to_the_end_rewards_then_closes_after_five_seconds()
    {
        var (ads, video, log) = StartLoaded();

        video.Show();
        // The video is already used up, so this call adds no second "Opening".
        video.Show();
        Assert.False(video.IsLoaded);
        Assert.True(ads.IsShowingVideo);
        // Moves no time on; it only delivers what is already due.
        clock.Advance(0);
        Assert.Equal(new[] { "Opening" }, log.Take());

        clock.Advance(3);
        // Three of the five seconds are gone. Compared to six decimals because the time is a
        // floating-point sum.
        Assert.Equal(2, ads.SecondsLeft, 6);
        // Now at 4.99 s, just before the end: no reward yet.
        clock.Advance(1.99);
        Assert.Empty(log.Take());
        Assert.True(ads.IsShowingVideo);

        clock.Advance(0.01);
        // The reward comes before the closing, both at the five-second mark.
        Assert.Equal(new[] { "Rewarded reward 1", "Closed" }, log.Take());
        Assert.False(ads.IsShowingVideo);
        Assert.Equal(0, ads.SecondsLeft);
    }

    [Fact]
    public void Closing_a_video_early_closes_it_without_a_reward()
    {
        var (ads, video, log) = StartLoaded();
        video.Show();
        clock.Advance(2);
        log.Take();

        ads.CloseVideo();
        // The video stops showing at once, while its "Closed" event waits for the clock.
        Assert.False(ads.IsShowingVideo);
        clock.Advance(0);
        Assert.Equal(new[] { "Closed" }, log.Take());

        // Passes the moment at which the video would have ended, where no late reward may come.
        // Closing again with nothing showing raises nothing either.
        clock.Advance(10);
        ads.CloseVideo();
        clock.Advance(1);
        Assert.Empty(log.Take());
    }

    [Fact]
    public void The_end_of_an_early_closed_video_does_not_cut_short_the_next_one()
    {
        // Counted from the first Show: closed at 1 s, second video loaded and shown at 2.5 s. The
        // first would have ended at 5 s, the second ends at 7.5 s.
        var (ads, video, log) = StartLoaded();
        video.Show();
        clock.Advance(1);
        ads.CloseVideo();
        video.Load(new AdRequest(), "rewarded-unit");
        clock.Advance(1.5);
        video.Show();
        clock.Advance(0);
        Assert.Equal(new[] { "Opening", "Closed", "Loaded", "Opening" }, log.Take());

        // Now at 6.5 s, past the end planned for the first video, and the second must still be
        // showing.
        clock.Advance(4);
        Assert.Empty(log.Take());
        Assert.True(ads.IsShowingVideo);
        clock.Advance(1);
        Assert.Equal(new[] { "Rewarded reward 1", "Closed" }, log.Take());
    }

    [Fact]
    public void An_instant_video_opens_rewards_and_closes_at_once()
    {
        var (ads, video, log) = Start(AdSimulationMode.Instant);
        video.Load(new AdRequest(), "rewarded-unit");
        clock.Advance(0);
        log.Take();

        video.Show();
        // An instant video never counts as showing, not even before its events are delivered.
        Assert.False(ads.IsShowingVideo);
        clock.Advance(0);

        Assert.Equal(new[] { "Opening", "Rewarded reward 1", "Closed" }, log.Take());
        Assert.False(video.IsLoaded);
    }

    /// <summary>
    /// A banner fills in 0.5 s, quicker than a video's 1.5 s; the failure takes 1 s for both.
    /// </summary>
    [Theory]
    [InlineData(AdSimulationMode.Fill, 0.5, "Loaded", true)]
    [InlineData(AdSimulationMode.Instant, 0.0, "Loaded", true)]
    [InlineData(AdSimulationMode.Fail, 1.0, "FailedToLoad No advert available (simulated).", false)]
    public void A_banner_load_is_answered_after_the_delay_of_the_mode(AdSimulationMode mode, double delay, string answer, bool visible)
    {
        var ads = new SimulatedAdService(mode, clock);
        ads.CreateBanner("banner-unit", BannerSize.Standard, BannerPosition.Top).Load(new AdRequest());
        var banner = Assert.Single(ads.Banners);
        // Subscribing after Load loses nothing, because even an instant answer waits for the
        // clock.
        var log = new AdEventLog(banner);

        if (delay > 0)
        {
            clock.Advance(delay - 0.01);
            Assert.Empty(log.Take());
            Assert.False(banner.IsVisible);
        }
        clock.Advance(0.01);

        Assert.Equal(new[] { answer }, log.Take());
        Assert.Equal(visible, banner.IsVisible);
    }

    [Fact]
    public void A_banner_with_none_is_never_loaded()
    {
        var ads = new SimulatedAdService(AdSimulationMode.None, clock);
        var banner = ads.CreateBanner("banner-unit", BannerSize.Standard, BannerPosition.Top);
        var log = new AdEventLog(banner);

        banner.Load(new AdRequest());
        clock.Advance(60);

        Assert.Empty(log.Take());
        Assert.False(ads.Banners[0].IsVisible);
    }

    [Fact]
    public void A_loaded_banner_is_drawn_centred_on_its_edge_until_hidden_or_destroyed()
    {
        var ads = new SimulatedAdService(AdSimulationMode.Fill, clock);
        ads.CreateBanner("top-unit", BannerSize.Standard, BannerPosition.Top).Load(new AdRequest());
        // This one is never loaded; its rectangle depends only on its size and edge.
        ads.CreateBanner("bottom-unit", new BannerSize(300, 60), BannerPosition.Bottom);
        clock.Advance(0.5);
        var top = ads.Banners[0];

        // Centred: (540 - 320) / 2 = 110 and (540 - 300) / 2 = 120. The bottom banner starts at
        // 960 - 60 = 900.
        Assert.Equal(new System.Drawing.Rectangle(110, 0, 320, 50), top.GetRect(540, 960));
        Assert.Equal(new System.Drawing.Rectangle(120, 900, 300, 60), ads.Banners[1].GetRect(540, 960));
        // It scales as the layout does, so it covers the same strip of it at any window size.
        Assert.Equal(new System.Drawing.Rectangle(220, 0, 640, 100), top.GetRect(1080, 1920));
        // Half the 540 by 960 layout, so 320 by 50 becomes 160 by 25, and x is (270 - 160) / 2 =
        // 55.
        Assert.Equal(new System.Drawing.Rectangle(55, 0, 160, 25), top.GetRect(270, 480));
        // With other proportions the smaller factor counts: 1440 / 960 = 1.5, not 1280 / 540. The
        // banner is 480 by 75, and x is (1280 - 480) / 2 = 400.
        Assert.Equal(new System.Drawing.Rectangle(400, 0, 480, 75), top.GetRect(1280, 1440));
        Assert.True(top.IsVisible);
        top.Hide();
        Assert.False(top.IsVisible);
        top.Show();
        Assert.True(top.IsVisible);
        top.Destroy();
        Assert.False(top.IsVisible);
        // A destroyed banner reports itself as not visible but refuses to be hidden.
        Assert.Throws<InvalidOperationException>(top.Hide);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_raises_nothing()
    {
        var ads = new SimulatedAdService(AdSimulationMode.Fill, clock);
        var banner = ads.CreateBanner("banner-unit", BannerSize.Standard, BannerPosition.Top);
        var log = new AdEventLog(banner);

        banner.Load(new AdRequest());
        // Destroyed before its 0.5 s are over; the answer still to come must then be dropped.
        banner.Destroy();
        clock.Advance(1);

        Assert.Empty(log.Take());
        Assert.False(ads.Banners[0].IsLoaded);
    }

    [Fact]
    public void Remembers_the_application_identifier_it_was_started_with()
    {
        var (ads, _, _) = Start(AdSimulationMode.Fill);
        Assert.Null(ads.ApplicationId);

        ads.Initialize("app-id");

        Assert.Equal("app-id", ads.ApplicationId);
    }

    [Fact]
    public void With_fail_first_the_first_load_of_each_kind_fails_and_the_later_ones_answer_at_once()
    {
        // Banners and videos each have a first load that fails, so one failing does not use up the
        // other's.
        var (ads, video, log) = Start(AdSimulationMode.FailFirst);
        var first = ads.CreateBanner("banner-unit", BannerSize.Standard, BannerPosition.Top);
        var firstLog = new AdEventLog(first);

        first.Load(new AdRequest());
        video.Load(new AdRequest(), "rewarded-unit");
        // The failure takes one second, as in Fail mode.
        clock.Advance(1);
        Assert.Equal(new[] { "FailedToLoad No advert available (simulated)." }, firstLog.Take());
        Assert.Equal(new[] { "FailedToLoad No advert available (simulated)." }, log.Take());

        // The next scene's banner, and the retry of the video.
        var second = ads.CreateBanner("banner-unit", BannerSize.Standard, BannerPosition.Top);
        // A new banner object, yet its load succeeds: the service remembers the first failure, not
        // the banner.
        second.Load(new AdRequest());
        video.Load(new AdRequest(), "rewarded-unit");
        clock.Advance(0);
        Assert.True(ads.Banners[^1].IsVisible);
        Assert.Equal(new[] { "Loaded" }, log.Take());

        // After the first failure, a video plays as in Instant mode, with its events delivered
        // together.
        video.Show();
        clock.Advance(0);
        Assert.Equal(new[] { "Opening", "Rewarded reward 1", "Closed" }, log.Take());
        Assert.False(ads.IsShowingVideo);
    }

    /// <summary>
    /// Letter case does not matter, but the hyphen in "fail-first" does. A number is refused too,
    /// although Enum.TryParse would accept "2".
    /// </summary>
    [Theory]
    [InlineData("fill", true, AdSimulationMode.Fill)]
    [InlineData("Instant", true, AdSimulationMode.Instant)]
    [InlineData("fail", true, AdSimulationMode.Fail)]
    [InlineData("none", true, AdSimulationMode.None)]
    [InlineData("fail-first", true, AdSimulationMode.FailFirst)]
    [InlineData("failfirst", false, AdSimulationMode.Fill)]
    [InlineData("2", false, AdSimulationMode.Fill)]
    [InlineData("", false, AdSimulationMode.Fill)]
    [InlineData(null, false, AdSimulationMode.Fill)]
    public void Reads_a_mode_only_by_its_name(string? text, bool known, AdSimulationMode expected)
    {
        Assert.Equal(known, SimulatedAdService.TryParseMode(text, out var mode));
        // When the text is refused, the mode comes back as Fill.
        Assert.Equal(expected, mode);
    }
}
