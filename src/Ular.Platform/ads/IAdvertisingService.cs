namespace Ular.Platform;

/// <summary>
/// The mobile advertising service as the game sees it: banners at fixed places on the screen, and one
/// rewarded-video object shared by the whole application.
/// </summary>
/// <remarks>
/// Call it from the main thread. A service may raise its events on a thread of its own, outside the frame
/// loop, so handlers must only set or clear flags that a per-frame routine then acts on.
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
