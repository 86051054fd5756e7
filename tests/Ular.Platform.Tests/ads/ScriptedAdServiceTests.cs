/*
 * Checks the advert service that does nothing by itself: it records the calls made to it, and a
 * test raises the events by hand through the Raise methods. The tests act as the game would,
 * through the service and its banners and video, then compare the recorded calls, the state flags
 * and the events caught by an AdEventLog.
 */
namespace Ular.Platform.Tests;

public class ScriptedAdServiceTests
{
    [Fact]
    public void Records_initialisation_banners_and_their_requests()
    {
        var ads = new ScriptedAdService();
        var request = new AdRequest();

        ads.Initialize("app-id");
        var banner = ads.CreateBanner("banner-unit", BannerSize.Standard, BannerPosition.Top);
        banner.Load(request);

        Assert.Equal(new[] { "app-id" }, ads.Initializations);
        var made = Assert.Single(ads.Banners);
        Assert.Same(banner, made);
        // The standard banner size is 320 by 50.
        Assert.Equal(("banner-unit", 320, 50, BannerPosition.Top), (made.UnitId, made.Size.Width, made.Size.Height, made.Position));
        Assert.Same(request, Assert.Single(made.Requests));
    }

    [Fact]
    public void Records_rewarded_loads_and_a_show_uses_up_the_loaded_video()
    {
        var ads = new ScriptedAdService();
        // Reached through the interface, as a caller would see it; the property on the class
        // itself gives access to the recorded calls.
        IRewardedVideo video = ((IAdvertisingService)ads).RewardedVideo;
        var request = new AdRequest();

        video.Load(request, "rewarded-unit");
        video.Show();
        // Asking for a load does not make the video loaded, so this Show is counted as a call but
        // shows nothing.
        Assert.Equal((1, 0), (ads.RewardedVideo.ShowCalls, ads.RewardedVideo.Shown));

        ads.RewardedVideo.RaiseLoaded();
        Assert.True(video.IsLoaded);
        video.Show();
        // The first of these two uses up the loaded video and the second finds none, which makes
        // three calls and one showing in all.
        video.Show();

        Assert.Equal(new[] { new RewardedLoad(request, "rewarded-unit") }, ads.RewardedVideo.Loads);
        Assert.Equal((3, 1), (ads.RewardedVideo.ShowCalls, ads.RewardedVideo.Shown));
        Assert.False(video.IsLoaded);
    }

    [Fact]
    public void Raises_each_rewarded_event_to_every_handler_with_its_details()
    {
        var video = new ScriptedAdService().RewardedVideo;
        var log = new AdEventLog(video);
        object? sender = null;
        // A second handler next to the log's own, to show that both are reached and that the
        // sender is the video.
        video.Rewarded += (s, e) => sender = s;

        video.RaiseLoaded();
        video.RaiseOpening();
        video.RaiseRewarded("lives", 1);
        video.RaiseClosed();
        video.RaiseLeavingApplication();
        video.RaiseFailedToLoad("no fill");

        Assert.Equal(new[] { "Loaded", "Opening", "Rewarded lives 1", "Closed", "LeavingApplication", "FailedToLoad no fill" }, log.Take());
        Assert.Same(video, sender);
        // RaiseLoaded had set this; the events raised after it have cleared it, without any call
        // to Show.
        Assert.False(video.IsLoaded);
    }

    [Fact]
    public void Raises_banner_events_and_tracks_visibility_until_destroyed()
    {
        var ads = new ScriptedAdService();
        ads.CreateBanner("banner-unit", BannerSize.Standard, BannerPosition.Bottom);
        var banner = ads.Banners[0];
        var log = new AdEventLog(banner);

        banner.RaiseLoaded();
        banner.RaiseFailedToLoad("timeout");
        banner.RaiseOpening();
        banner.RaiseClosed();
        banner.RaiseLeavingApplication();
        Assert.Equal(new[] { "Loaded", "FailedToLoad timeout", "Opening", "Closed", "LeavingApplication" }, log.Take());

        banner.Hide();
        Assert.True(banner.IsHidden);
        banner.Show();
        Assert.False(banner.IsHidden);

        banner.Destroy();
        Assert.True(banner.IsDestroyed);
        // After Destroy, further use is an error and not silently ignored.
        Assert.Throws<InvalidOperationException>(() => banner.Load(new AdRequest()));
        Assert.Throws<InvalidOperationException>(banner.Show);
    }
}
