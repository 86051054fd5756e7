using System.Collections;
using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The continue by rewarded video: after the last life the player may watch a video and play on with one life,
/// after a 3-2-1 restart countdown. The service's handlers only write flags (and the game manager's countdown);
/// everything else happens in the per-frame steps.
/// </summary>
public sealed partial class UIMANAGER
{
    #region Rules: continue by video

    /// <summary>Frames of the restart countdown at which "3", "2" and "1" come up, and the one at which play goes on.</summary>
    const int ShowThree = 5;
    const int ShowTwo = 33;
    const int ShowOne = 60;
    const int PlayOn = 101;

    /// <summary>The notice's countdown while a video is asked for, and the value a continue leaves behind.</summary>
    const int CountdownDuringVideo = 3;
    const int CountdownAfterVideo = 4;

    /// <summary>A ready video is refused, and the player given the way home, at this many saved lives.</summary>
    const int FullLives = 5;

    const int ContinuedLives = 1;

    /// <summary>The loading circle's angle at start-up, in radians.</summary>
    const float StartRotation = 0.1f;

    /// <summary>The simulation operations raise their flag on every 71st call.</summary>
    const int SimulatedCalls = 70;

    /// <summary>Scaled seconds the continue's sequence waits before it stops the behaviour's sequences.</summary>
    static readonly Wait ContinueWait = Wait.Seconds(2f);
    static readonly Wait XfreeWait = Wait.Seconds(1.5f);

    #endregion

    bool isRequesAds;
    bool isVideoSiap;
    bool isVideoLoaded;
    bool isWatched;
    bool isRewarded;
    bool isVideoFailedToLoad;
    bool isVideoAdsClosed;

    /// <summary>The restart countdown is running.</summary>
    bool isStartGame;

    /// <summary>A ready video was refused because the saved lives are full.</summary>
    bool isShowMesssage;

    int countDownRequesVideo;
    int countDownRestartGame;
    int generalCount;

    /// <summary>The loading circle's angle in radians.</summary>
    float stepRotasi;

    /// <summary>The service's one rewarded video, shared by the whole application.</summary>
    IRewardedVideo mRewardedVideoAd = null!;

    RewardedVideoRequest videoRequest = null!;

    /// <summary>The save record, read without allocating while the flow waits on it.</summary>
    readonly DataGames saved = new();

    /// <summary>The loading panel; its first child is the spinning circle.</summary>
    public UiLayer CanvasLoader = null!;

    /// <summary>Shown when no video could be had, with a retry and the way home.</summary>
    public UiLayer CanvasLoad_adsFail = null!;

    /// <summary>The restart countdown; the label on its first child shows "3", "2", "1".</summary>
    public UiLayer CanvasCountDown = null!;

    /// <summary>The lose panel, the same one the game manager shows; showing it resets the save record.</summary>
    public UiLayer LoseCanvas = null!;

    /// <summary>Shown when a ready video is refused because five lives are saved: the way home.</summary>
    public UiLayer CanvasLivesFull = null!;

    /// <summary>The continue control: touch control off, and the continue's timed sequence starts.</summary>
    public void ShowAdByContinue()
    {
        isControlActive = false;
        StartSequence(nameof(ShowADByContinueListener), ShowADByContinueListener());
    }

    IEnumerator ShowADByContinueListener()
    {
        gameManagerScript.setHitungMundur(CountdownDuringVideo);
        gameManagerScript.SetOpenNotify(false);
        gameManagerScript.isPostMode = true;
        isDialogWindowOpen = true;
        Engine.Time.TimeScale = 0;
        gameManagerScript.audioSources[GameManagerScript.HitSound].Stop();
        RequesVideo();
        if (ContinueCanvas.Shown) ContinueCanvas.Shown = false;
        // Time stands still until the restart countdown, so this ends during or after it.
        yield return ContinueWait;
        StopAllSequences();
    }

    /// <summary>Starts the advertising service with the application identifier setting.</summary>
    public void VideoRewordPrepare() => Engine.Ads.Initialize(AdSettings.Read(Engine, AdSettings.ApplicationId));

    /// <summary>Asks the service for a video and listens to its events.</summary>
    public void RequesVideo()
    {
        isRequesAds = true;
        videoRequest.Load();
    }

    /// <summary>
    /// The retry of the fail panel: a new request, with the whole wait before it. Waiting again for the request
    /// that failed could never bring a video, since a failed load is never answered again.
    /// </summary>
    public void ReloadAds()
    {
        countDownRequesVideo = 0;
        RequesVideo();
    }

    /// <summary>
    /// The steps of the flow, each frame before the home request: loader, restart countdown, failure, closed
    /// video, running request, ready video, loaded video, watched video.
    /// </summary>
    void ContinueByVideoSteps()
    {
        if (!isRequesAds)
        {
            isDialogWindowOpen = false;
            StopAnimasiLoadinCircle();
        }
        if (isStartGame) RestartCountdown();
        if (isVideoFailedToLoad)
        {
            isRequesAds = false;
            isVideoSiap = false;
            // A reward reported before the failure is kept: the player watched that video to its end, and
            // dropping it would bring the lose panel, which starts all progress over.
            StopAnimasiLoadinCircle();
            CanvasLoad_adsFail.Shown = true;
            isVideoFailedToLoad = false;
        }
        if (isVideoAdsClosed)
        {
            if (isRewarded)
            {
                CanvasLoad_adsFail.Shown = false;
                gameManagerScript.setHitungMundur(CountdownAfterVideo);
                SetContinueGameData();
            }
            else
            {
                LoseCanvas.Shown = true;
            }
            isVideoAdsClosed = false;
        }
        if (isRequesAds) RequestRunning();
        if (isVideoSiap) UserOptToWatchAd();
        if (isVideoLoaded)
        {
            isRequesAds = false;
            isVideoSiap = true;
            countDownRequesVideo = 0;
            isVideoLoaded = false;
        }
        if (isWatched)
        {
            isRequesAds = false;
            isVideoSiap = false;
            isRewarded = true;
            generalCount = 0;
            StopAnimasiLoadinCircle();
            isWatched = false;
        }
        // The refused video leaves the flow waiting for good; the player gets the way home.
        if (isShowMesssage && !CanvasLivesFull.Shown) CanvasLivesFull.Shown = true;
    }

    void RestartCountdown()
    {
        isDialogWindowOpen = false;
        isRewarded = false;
        Engine.Time.TimeScale = 1;
        CanvasCountDown.Shown = true;
        var bar = rectTranFormBar.Transform;
        bar.LocalScale = new Vector3(1, bar.LocalScale.Y, 0);
        countDownRestartGame += 1;
        if (countDownRestartGame == ShowThree) Count("3");
        else if (countDownRestartGame == ShowTwo) Count("2");
        else if (countDownRestartGame == ShowOne) Count("1");
        else if (countDownRestartGame >= PlayOn)
        {
            CanvasCountDown.Shown = false;
            // The next continue must not open on the last number of this one.
            CountdownLabel.Text = "";
            gameManagerScript.audioSources[GameManagerScript.MusicSound].Play();
            isStartGame = false;
            isControlActive = true;
            countDownRestartGame = 0;
        }
    }

    void Count(string number)
    {
        gameManagerScript.audioSources[GameManagerScript.BlipSound].Play();
        CountdownLabel.Text = number;
    }

    Label CountdownLabel => CanvasCountDown.Owner.Child(0).GetComponent<Label>()!;

    void RequestRunning()
    {
        gameManagerScript.SetOpenNotify(false);
        if (CanvasLoad_adsFail.Shown) CanvasLoad_adsFail.Shown = false;
        bool waitedTooLong = RewardedVideoRequest.WaitedTooLong(ref countDownRequesVideo, isVideoSiap);
        AnimasiLoadinCircle(CanvasLoader.Owner.Child(0).GetComponent<Image>()!);
        if (waitedTooLong)
        {
            StopAnimasiLoadinCircle();
            isVideoFailedToLoad = true;
            countDownRequesVideo = 0;
            isRequesAds = false;
        }
    }

    /// <summary>
    /// One frame of a ready video: shown while the service has it loaded and the saved lives are at most 4.
    /// With five saved lives it is never shown and the flow stays ready.
    /// </summary>
    public void UserOptToWatchAd()
    {
        gameManagerScript.setHitungMundur(CountdownAfterVideo);
        if (!mRewardedVideoAd.IsLoaded) return;
        if (!ds.ReadData(saved)) return;
        if (saved.nyawa <= RewardedVideoRequest.MaxLivesForVideo)
        {
            mRewardedVideoAd.Show();
        }
        else if (saved.nyawa >= FullLives)
        {
            isShowMesssage = true;
        }
    }

    /// <summary>Saves the continue (one life, every other value as stored) and starts the restart countdown over a frozen board.</summary>
    public void SetContinueGameData()
    {
        if (!ds.ReadData(saved)) throw new InvalidOperationException("The save record is missing: the menu makes it before a level is played.");
        saved.Id = 1;
        saved.nyawa = ContinuedLives;
        ds.UpdateDataGames(saved);
        LabelNumber.Show(barTextnyawa, saved.nyawa);
        gameManagerScript.SetNyawa(saved.nyawa);
        isDialogWindowOpen = false;
        isVideoAdsClosed = false;
        Engine.Time.TimeScale = 0;
        isStartGame = true;
        isRequesAds = false;
        isVideoSiap = false;
        isVideoLoaded = false;
        isWatched = false;
    }

    /// <summary>One frame of the loading circle on <paramref name="img"/>: shown, turned clockwise, half see-through.</summary>
    public void AnimasiLoadinCircle(Image img)
    {
        CanvasLoader.Shown = true;
        LoadingCircle.Step(img, ref stepRotasi);
    }

    public void StopAnimasiLoadinCircle() => CanvasLoader.Shown = false;

    public void onRewardedVideoAdLoaded(object? sender, EventArgs args) => isVideoLoaded = true;

    public void onRewardedVideoAdFailedToLoad(object? sender, AdFailure args) => isVideoFailedToLoad = true;

    public void onRewardedVideoAdOpened(object? sender, EventArgs args) { }

    /// <summary>The video was dismissed: the countdown is put at 4 and the closed step runs on the next frame.</summary>
    public void onRewardedVideoAdClosed(object? sender, EventArgs args)
    {
        gameManagerScript.setHitungMundur(CountdownAfterVideo);
        isRequesAds = false;
        isVideoSiap = false;
        isVideoAdsClosed = true;
    }

    /// <summary>The reward; its type and amount do not matter, one video is one continue.</summary>
    public void onRewarded(object? sender, AdReward reward) => isRewarded = true;

    public void onRewardedVideoAdLeftApplication(object? sender, EventArgs args) { }

    /// <summary>A service that reports the start of playback may call this; it changes nothing.</summary>
    public void onRewardedVideoStarted(object? sender, EventArgs args) { }

    /// <summary>A service that reports a video watched to its end may call this: it counts as the reward.</summary>
    public void onRewardedVideoCompleted(object? sender, AdReward reward) => isWatched = true;

    /// <summary>Shows the fail overlay, faded in.</summary>
    public void OnFAilListenerIN()
    {
        CanvasFail.Shown = true;
        materialFail.Color = colorFadeIn;
    }

    /// <summary>Shows the fail overlay, faded away.</summary>
    public void OnFAilListenerOut()
    {
        CanvasFail.Shown = true;
        materialFail.Color = colorFadeAway;
    }

    public void OnXfreeIn() => materialiXfree.Color = colorFadeInBalck;

    public void OnXfreeOut() => materialiXfree.Color = colorFadeOutBalck;

    /// <summary>A timed sequence for the scene: the lives notice's overlay in, and 1.5 s later out.</summary>
    public IEnumerator AnimasiXfreeStart()
    {
        materialiXfree.Color = colorFadeInBalck;
        OnXfreeIn();
        yield return XfreeWait;
        OnXfreeOut();
    }

    /// <summary>Stands in for the service: every 71st call, a video has loaded.</summary>
    public void DummyVideoLoaded()
    {
        if (SimulatedCall()) isVideoLoaded = true;
    }

    /// <summary>Stands in for the service: every 71st call, a video was watched to its end.</summary>
    public void DummyVideoWatch()
    {
        if (SimulatedCall()) isWatched = true;
    }

    /// <summary>Stands in for the service: every 71st call, the reward.</summary>
    public void DummyOnReward()
    {
        if (SimulatedCall()) isRewarded = true;
    }

    /// <summary>Stands in for the service: every 71st call, the load failed.</summary>
    public void DummyfailedLosd()
    {
        if (SimulatedCall()) isVideoFailedToLoad = true;
    }

    bool SimulatedCall()
    {
        generalCount += 1;
        if (generalCount <= SimulatedCalls) return false;
        generalCount = 0;
        return true;
    }
}
