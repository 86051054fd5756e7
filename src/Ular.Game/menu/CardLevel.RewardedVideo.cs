using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// A life for a rewarded video on the level select screen, while the stored lives are 4 or fewer. The service's
/// handlers only set or clear flags; the per-frame routine turns them into the circle, the video, the life and
/// the sounds.
/// </summary>
public sealed partial class CardLevel
{
    static readonly Color VideoButtonOffColor = new(1f, 1f, 1f, 0.3f);

    // Audio sources of "Audio" by index.
    const int LifeGrantedSound = 2;
    const int VideoFailedSound = 3;

    // Set by the scene.
    public UiLayer CanvasLoader = null!;
    public Button buttonAds = null!;

    IRewardedVideo mRewardedVideoAd = null!;
    RewardedVideoRequest videoRequest = null!;

    bool isRequesAds;
    bool isVideoSiap;
    bool isVideoLoaded;
    bool isWatched;
    bool isRewarded;
    bool isVideoFailedToLoad;

    bool isShowMesssage;
    int countDownRequesVideo;
    float stepRotasi;

    protected override void OnCreated()
    {
        mRewardedVideoAd = Engine.Ads.RewardedVideo;
        videoRequest = new RewardedVideoRequest(Engine, onRewarded, onRewardedVideoAdLeftApplication, onRewardedVideoAdClosed,
            onRewardedVideoAdFailedToLoad, onRewardedVideoAdLoaded, onRewardedVideoAdOpened);
    }

    /// <summary>The video button: asks for a video, or switches the button off for good when lives are full.</summary>
    public void UserClickAdsButton()
    {
        if (ds.GetData()!.nyawa <= RewardedVideoRequest.MaxLivesForVideo) RequesVideo();
        else isShowMesssage = true;
    }

    void RequesVideo()
    {
        isRequesAds = true;
        videoRequest.Load();
    }

    /// <summary>Shows the video if the service has one loaded.</summary>
    public void UserOptToWatchAd()
    {
        if (mRewardedVideoAd.IsLoaded) mRewardedVideoAd.Show();
    }

    void AnimasiLoadinCircle(Image img)
    {
        CanvasLoader.Shown = true;
        LoadingCircle.Step(img, ref stepRotasi);
    }

    void StopAnimasiLoadinCircle() => CanvasLoader.Shown = false;

    protected override void OnFrame()
    {
        if (isShowMesssage)
        {
            buttonAds.Enabled = false;
            buttonAds.TargetImage!.Color = VideoButtonOffColor;
        }
        if (!isRequesAds) StopAnimasiLoadinCircle();
        if (isVideoFailedToLoad)
        {
            audioSources[VideoFailedSound].Play();
            isRequesAds = false;
            isVideoSiap = false;
            // A reward reported with the failure is kept: the player watched that video to its end.
            isVideoFailedToLoad = false;
            StopAnimasiLoadinCircle();
        }
        if (isRewarded) TambahNyawa();
        if (isRequesAds)
        {
            bool waitedTooLong = RewardedVideoRequest.WaitedTooLong(ref countDownRequesVideo, isVideoSiap);
            AnimasiLoadinCircle(CanvasLoader.Owner.Child(1).GetComponent<Image>()!);
            if (waitedTooLong)
            {
                isRequesAds = false;
                StopAnimasiLoadinCircle();
                countDownRequesVideo = 0;
            }
        }
        if (isVideoSiap) UserOptToWatchAd();
        if (isVideoLoaded)
        {
            countDownRequesVideo = 0;
            isVideoSiap = true;
            isVideoLoaded = false;
        }
        if (isWatched)
        {
            isRewarded = true;
            isRequesAds = false;
            isVideoSiap = false;
            StopAnimasiLoadinCircle();
            isWatched = false;
        }
        if (isRewarded)
        {
            StopAnimasiLoadinCircle();
            isRequesAds = false;
            isVideoSiap = false;
        }
    }

    public void onRewardedVideoAdLoaded(object? sender, EventArgs e) => isVideoLoaded = true;

    public void onRewardedVideoAdFailedToLoad(object? sender, AdFailure e) => isVideoFailedToLoad = true;

    public void onRewardedVideoAdClosed(object? sender, EventArgs e)
    {
        isRequesAds = false;
        isVideoSiap = false;
    }

    /// <summary>The reward; its type and amount do not matter, one video is one life.</summary>
    public void onRewarded(object? sender, AdReward reward) => isRewarded = true;

    public void onRewardedVideoAdOpened(object? sender, EventArgs e) { }

    public void onRewardedVideoAdLeftApplication(object? sender, EventArgs e) { }

    /// <summary>A service that reports the start of playback may call this; it changes nothing.</summary>
    public void onRewardedVideoStarted(object? sender, EventArgs e) { }

    /// <summary>A service that reports a video watched to its end may call this: it counts as the reward.</summary>
    public void onRewardedVideoCompleted(object? sender, AdReward reward) => isWatched = true;

    /// <summary>Runs the flow without the service: a video has loaded.</summary>
    public void DummyVideoLoaded() => isVideoLoaded = true;

    /// <summary>Runs the flow without the service: a video was watched to its end.</summary>
    public void DummyVideoWatch() => isWatched = true;

    /// <summary>Runs the flow without the service: the reward.</summary>
    public void DummyOnReward() => isRewarded = true;

    /// <summary>Runs the flow without the service: the load failed.</summary>
    public void DummyfailedLosd() => isVideoFailedToLoad = true;
}
