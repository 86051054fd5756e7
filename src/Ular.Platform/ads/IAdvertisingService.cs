namespace Ular.Platform;

/// <summary>
/// The mobile advertising service as the game sees it: banners at fixed places on the screen, and one
/// rewarded-video object shared by the whole application.
/// </summary>
/// <remarks>
/// Everything happens on the main thread: the game calls the service from its behaviours, and the service's
/// answers (every event of a banner or of the video) come at the start of a frame, before the behaviours run.
/// Handlers still only set or clear flags, which a per-frame routine then acts on, as the rules have it.
/// </remarks>
public interface IAdvertisingService
{
    /// <summary>Starts the service for the application with this identifier (a setting, never a constant).</summary>
    void Initialize(string applicationId);

    /// <summary>Makes a banner view; it shows nothing until a load answers.</summary>
    IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position);

    /// <summary>The one rewarded-video object; it outlives scenes, so each scene registers its own handlers.</summary>
    IRewardedVideo RewardedVideo { get; }
}
