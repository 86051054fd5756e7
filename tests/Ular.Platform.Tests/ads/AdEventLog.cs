/*
 * Subscribes to an advert's events on construction and turns each into a line of text, so that a
 * test can compare a whole sequence at once. Failures carry their message and rewards their type
 * and amount, as in "Rewarded lives 1".
 */
namespace Ular.Platform.Tests;

/// <summary>Writes down, in order, every event a rewarded video or a banner raises.</summary>
sealed class AdEventLog
{
    readonly List<string> events = new();

    public AdEventLog(IRewardedVideo video)
    {
        video.Loaded += (s, e) => Add("Loaded");
        video.FailedToLoad += (s, e) => Add($"FailedToLoad {e.Message}");
        video.Opening += (s, e) => Add("Opening");
        video.Closed += (s, e) => Add("Closed");
        video.Rewarded += (s, e) => Add($"Rewarded {e.Type} {e.Amount}");
        video.LeavingApplication += (s, e) => Add("LeavingApplication");
    }

    public AdEventLog(IBannerView banner)
    {
        banner.Loaded += (s, e) => Add("Loaded");
        banner.FailedToLoad += (s, e) => Add($"FailedToLoad {e.Message}");
        banner.Opening += (s, e) => Add("Opening");
        banner.Closed += (s, e) => Add("Closed");
        banner.LeavingApplication += (s, e) => Add("LeavingApplication");
    }

    /// <summary>Events since the last call, then forgets them.</summary>
    public string[] Take()
    {
        // Copied first, because clearing the list would otherwise empty the result as well.
        var taken = events.ToArray();
        events.Clear();
        return taken;
    }

    void Add(string name) => events.Add(name);
}
