using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// A screen's requests for the shared rewarded video, as the menu's life and the play's continue both make them:
/// the load for the rewarded unit, the screen's six handlers on the video, and the wait for an answer, counted in
/// frames. The handlers go on once and come off together when the screen goes: the video outlives every scene,
/// and handlers left on it would keep a scene that has gone alive. Each screen keeps its own flags and steps.
/// </summary>
public sealed class RewardedVideoRequest
{
    #region Rules: rewarded videos

    /// <summary>A request waits more frames than this for its video only if one is ready by then.</summary>
    public const int VideoWaitFrames = 600;

    /// <summary>A video is offered only while the saved lives are at most this.</summary>
    public const int MaxLivesForVideo = 4;

    #endregion

    readonly Engine engine;
    readonly IRewardedVideo video;
    readonly EventHandler<AdReward> rewarded;
    readonly EventHandler leftApplication;
    readonly EventHandler closed;
    readonly EventHandler<AdFailure> failedToLoad;
    readonly EventHandler loaded;
    readonly EventHandler opened;
    bool listening;

    public RewardedVideoRequest(Engine engine, EventHandler<AdReward> rewarded, EventHandler leftApplication, EventHandler closed,
        EventHandler<AdFailure> failedToLoad, EventHandler loaded, EventHandler opened)
    {
        this.engine = engine;
        video = engine.Ads.RewardedVideo;
        this.rewarded = rewarded;
        this.leftApplication = leftApplication;
        this.closed = closed;
        this.failedToLoad = failedToLoad;
        this.loaded = loaded;
        this.opened = opened;
    }

    /// <summary>Listens, unless listening already, and asks for a video with a plain request for the rewarded unit setting.</summary>
    public void Load()
    {
        // Listening first, so that a service that answers within the load call is heard too.
        if (!listening)
        {
            listening = true;
            video.Rewarded += rewarded;
            video.LeavingApplication += leftApplication;
            video.Closed += closed;
            video.FailedToLoad += failedToLoad;
            video.Loaded += loaded;
            video.Opening += opened;
        }
        video.Load(new AdRequest(), AdSettings.Read(engine, AdSettings.RewardedUnitId));
    }

    /// <summary>One more frame of a running request: true when it has now waited too long with no video ready.</summary>
    public static bool WaitedTooLong(ref int countDownRequesVideo, bool isVideoSiap)
    {
        countDownRequesVideo += 1;
        return countDownRequesVideo > VideoWaitFrames && !isVideoSiap;
    }

    public void StopListening()
    {
        if (!listening) return;
        listening = false;
        video.Rewarded -= rewarded;
        video.LeavingApplication -= leftApplication;
        video.Closed -= closed;
        video.FailedToLoad -= failedToLoad;
        video.Loaded -= loaded;
        video.Opening -= opened;
    }
}
