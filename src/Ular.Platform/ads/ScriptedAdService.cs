namespace Ular.Platform;

/// <summary>
/// An advertising service a test tells when to answer, and with which event. It records every call and
/// raises events only when the test calls one of the Raise operations, on the test's thread.
/// </summary>
public sealed class ScriptedAdService : IAdvertisingService
{
    readonly List<string> initializations = new();
    readonly List<ScriptedBanner> banners = new();

    /// <summary>The application identifiers the service was initialised with, in call order.</summary>
    public IReadOnlyList<string> Initializations => initializations;

    /// <summary>Every banner made, in creation order, destroyed ones included.</summary>
    public IReadOnlyList<ScriptedBanner> Banners => banners;

    public ScriptedRewardedVideo RewardedVideo { get; } = new();

    IRewardedVideo IAdvertisingService.RewardedVideo => RewardedVideo;

    public void Initialize(string applicationId)
    {
        ArgumentNullException.ThrowIfNull(applicationId);
        initializations.Add(applicationId);
    }

    public IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        var banner = new ScriptedBanner(unitId, size, position);
        banners.Add(banner);
        return banner;
    }
}
