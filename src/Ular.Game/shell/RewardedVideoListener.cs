using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// A screen's six handlers on the shared rewarded video, added once and taken off together when the screen
/// goes: the video outlives every scene, and handlers left on it would keep a scene that has gone alive.
/// Adding them again on every request would only repeat the same flags.
/// </summary>
public sealed class RewardedVideoListener
{
    readonly IRewardedVideo video;
    readonly EventHandler<AdReward> rewarded;
    readonly EventHandler leftApplication;
    readonly EventHandler closed;
    readonly EventHandler<AdFailure> failedToLoad;
    readonly EventHandler loaded;
    readonly EventHandler opened;
    bool listening;

    public RewardedVideoListener(IRewardedVideo video, EventHandler<AdReward> rewarded, EventHandler leftApplication, EventHandler closed,
        EventHandler<AdFailure> failedToLoad, EventHandler loaded, EventHandler opened)
    {
        this.video = video;
        this.rewarded = rewarded;
        this.leftApplication = leftApplication;
        this.closed = closed;
        this.failedToLoad = failedToLoad;
        this.loaded = loaded;
        this.opened = opened;
    }

    /// <summary>Adds the handlers, unless they are on already.</summary>
    public void Listen()
    {
        if (listening) return;
        listening = true;
        video.Rewarded += rewarded;
        video.LeavingApplication += leftApplication;
        video.Closed += closed;
        video.FailedToLoad += failedToLoad;
        video.Loaded += loaded;
        video.Opening += opened;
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
