namespace Ular.Platform;

/// <summary>
/// The shared rewarded video. A load is answered by <see cref="Loaded"/> or <see cref="FailedToLoad"/>
/// (or not at all); a shown video raises <see cref="Opening"/>, then <see cref="Rewarded"/> if the viewer
/// earned it, then <see cref="Closed"/> when dismissed. When events come is said on <see cref="IAdvertisingService"/>.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>Asks for a video for this ad unit.</summary>
    void Load(AdRequest request, string unitId);

    /// <summary>A video has loaded and not been shown yet.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows the loaded video, which uses it up; does nothing when none is loaded.</summary>
    void Show();

    event EventHandler? Loaded;
    event EventHandler<AdFailure>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler<AdReward>? Rewarded;

    /// <summary>The viewer followed the advert out of the application.</summary>
    event EventHandler? LeavingApplication;
}
