using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Starts the advertising service and puts one standard banner at the top of the screen, asked for once when
/// the behaviour starts. The banner's events are listened to and change nothing; a failed load is not retried.
/// </summary>
public sealed class AdmoBManager : Behaviour
{
    IBannerView? bannerView;

    /// <summary>The application identifier; start-up overwrites it with the setting.</summary>
    public string AppID = "";

    protected override void OnStart()
    {
        AppID = AdSettings.Read(Engine, AdSettings.ApplicationId);
        Engine.Ads.Initialize(AppID);
        RequestBanner();
    }

    void RequestBanner()
    {
        bannerView = Engine.Ads.CreateBanner(AdSettings.Read(Engine, AdSettings.BannerUnitId), BannerSize.Standard, BannerPosition.Top);
        bannerView.Load(new AdRequest());
        bannerView.Loaded += HandleOnAdLoaded;
        bannerView.FailedToLoad += HandleOnAdFailedToLoad;
        bannerView.Opening += HandleOnAdOpened;
        bannerView.Closed += HandleOnAdClosed;
        bannerView.LeavingApplication += HandleOnAdLeavingApplication;
    }

    /// <summary>The one banner made at start-up, or null before it.</summary>
    public IBannerView? GetbannerView() => bannerView;

    void HandleOnAdLoaded(object? sender, EventArgs e) { }

    void HandleOnAdFailedToLoad(object? sender, AdFailure e) { }

    void HandleOnAdOpened(object? sender, EventArgs e) { }

    void HandleOnAdClosed(object? sender, EventArgs e) { }

    void HandleOnAdLeavingApplication(object? sender, EventArgs e) { }

    // The banner belongs to this scene: a banner left behind would pile up under the next scene's own.
    protected override void OnLeave() => bannerView?.Destroy();
}
