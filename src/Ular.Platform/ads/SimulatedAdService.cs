namespace Ular.Platform;

/// <summary>
/// The desktop game's stand-in for a mobile advertising service. It answers through the scheduler it is
/// given (the desktop's answers at the start of a frame on game time, so a recorded play replays exactly);
/// the desktop draws its banners and its video overlay from the state exposed here, which is safe to read
/// from the frame loop.
/// </summary>
public sealed class SimulatedAdService : IAdvertisingService
{
    /// <summary>The title of the full-screen overlay while a video is shown.</summary>
    public const string OverlayTitle = "Advertisement";

    /// <summary>The name of the overlay's close button.</summary>
    public const string CloseButtonName = "AdCloseBtn";

    public static readonly TimeSpan VideoLoadDelay = TimeSpan.FromSeconds(1.5);
    public static readonly TimeSpan BannerLoadDelay = TimeSpan.FromSeconds(0.5);
    public static readonly TimeSpan FailDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan VideoLength = TimeSpan.FromSeconds(5);

    readonly List<SimulatedBanner> banners = new();
    readonly SimulatedRewardedVideo video;
    readonly SimulatedLoads bannerLoads;
    readonly AdHandlers handlers = new();

    public SimulatedAdService(AdSimulationMode mode, IAdScheduler scheduler)
    {
        if (!Enum.IsDefined(mode))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not an advert simulation mode.");
        ArgumentNullException.ThrowIfNull(scheduler);
        Mode = mode;
        bannerLoads = new SimulatedLoads(mode, scheduler, BannerLoadDelay);
        video = new SimulatedRewardedVideo(new SimulatedLoads(mode, scheduler, VideoLoadDelay), scheduler, handlers);
    }

    public AdSimulationMode Mode { get; }

    /// <summary>The engine's barrier that the handlers of this service's events run behind; none until the host gives it.</summary>
    public BehaviourFaults? Faults
    {
        get => handlers.Faults;
        set => handlers.Faults = value;
    }

    /// <summary>The identifier given to <see cref="Initialize"/>, or null before it.</summary>
    public string? ApplicationId { get; private set; }

    public IRewardedVideo RewardedVideo => video;

    /// <summary>Banners made so far, less those destroyed before the latest was made.</summary>
    public IReadOnlyList<SimulatedBanner> Banners => banners;

    /// <summary>The video overlay is up: the desktop draws it with its countdown and close button.</summary>
    public bool IsShowingVideo => video.IsShowing;

    /// <summary>Seconds until the shown video ends and rewards; 0 when none is shown.</summary>
    public double SecondsLeft => video.SecondsLeft;

    /// <summary>
    /// No video is loaded or shown and fail-first has nothing to remember: a fresh service of this mode would
    /// answer from here on as this one does (what is asked for and not answered yet is the scheduler's to tell).
    /// </summary>
    public bool IsQuiet => Mode != AdSimulationMode.FailFirst && !video.IsLoaded && !video.IsShowing;

    /// <summary>The close button of the overlay: ends the video now, without a reward.</summary>
    public void CloseVideo() => video.Close();

    /// <summary>Reads a mode by its name as the command line gives it: fill, instant, fail, none or fail-first.</summary>
    public static bool TryParseMode(string? text, out AdSimulationMode mode)
    {
        foreach (var candidate in Enum.GetValues<AdSimulationMode>())
        {
            if (string.Equals(Name(candidate), text, StringComparison.OrdinalIgnoreCase))
            {
                mode = candidate;
                return true;
            }
        }
        mode = default;
        return false;
    }

    static string Name(AdSimulationMode mode) => mode == AdSimulationMode.FailFirst ? "fail-first" : mode.ToString();

    public void Initialize(string applicationId)
    {
        ArgumentNullException.ThrowIfNull(applicationId);
        ApplicationId = applicationId;
    }

    public IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        var banner = new SimulatedBanner(unitId, size, position, bannerLoads, handlers);
        // Every scene makes its own banner: the ones gone with their scenes are let go of, or they would pile up.
        banners.RemoveAll(static b => b.IsDestroyed);
        banners.Add(banner);
        return banner;
    }
}
