/*
 * Plays a rewarded advert without a real one, as flags and scheduled callbacks. Load asks
 * SimulatedLoads for an answer, which sets or clears the loaded flag; Show uses that flag up and
 * either runs the whole sequence in one scheduled step or starts a countdown that WatchedToEnd
 * finishes with a reward. Close ends the countdown without one. Events are raised from scheduled
 * actions, never inside the caller's own call.
 */
namespace Ular.Platform;

/// <summary>The simulated service's rewarded video: one load at a time, one video shown at a time.</summary>
sealed class SimulatedRewardedVideo : IRewardedVideo
{
    static readonly AdReward Reward = new("reward", 1);
    static readonly AdFailure NoFill = new("No advert available (simulated).");

    readonly SimulatedLoads loads;
    readonly IAdScheduler scheduler;
    readonly AdHandlers handlers;
    bool loaded;
    /// <summary>
    /// Stays false when the mode gives no answer, since nothing would come to clear it.
    /// </summary>
    bool loadPending;
    bool showing;
    /// <summary>
    /// Tells one show's end from another's: close video 1 at 2 s, show video 2 at 3 s, and the end
    /// due at 5 s carries 1 against 2 and is ignored, so video 2 runs to 8 s.
    /// </summary>
    int showNumber;
    TimeSpan showEnds;

    public SimulatedRewardedVideo(SimulatedLoads loads, IAdScheduler scheduler, AdHandlers handlers)
    {
        this.loads = loads;
        this.scheduler = scheduler;
        this.handlers = handlers;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailure>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler<AdReward>? Rewarded;

    // Nothing in the simulation leads out of the application, so no handler is ever called.
    public event EventHandler? LeavingApplication { add { } remove { } }

    public bool IsLoaded => loaded;

    public bool IsShowing => showing;

    /// <summary>
    /// Held at 0 because the clock can pass the end before WatchedToEnd runs.
    /// </summary>
    public double SecondsLeft => showing ? Math.Max(0, (showEnds - scheduler.Now).TotalSeconds) : 0;

    public void Load(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(unitId);
        // A load already under way answers this one too.
        if (!loadPending) loadPending = loads.Answer(AnswerLoaded, AnswerFailed);
    }

    public void Show()
    {
        // A video loaded during a show is kept, not used up.
        if (!loaded || showing)
            return;
        loaded = false;
        if (loads.ShowsAtOnce)
        {
            scheduler.Schedule(TimeSpan.Zero, WatchAtOnce);
            return;
        }
        showing = true;
        var number = ++showNumber;
        showEnds = scheduler.Now + SimulatedAdService.VideoLength;
        scheduler.Schedule(TimeSpan.Zero, RaiseOpening);
        scheduler.Schedule(SimulatedAdService.VideoLength, () => WatchedToEnd(number));
    }

    /// <summary>Ends the shown video early: closed, no reward.</summary>
    public void Close()
    {
        if (!showing)
            return;
        showing = false;
        scheduler.Schedule(TimeSpan.Zero, RaiseClosed);
    }

    void AnswerLoaded()
    {
        // Cleared before the handlers run, so a handler that calls Load gets a new answer.
        loadPending = false;
        loaded = true;
        handlers.Raise(Loaded, this, "The video's load handler");
    }

    void AnswerFailed()
    {
        loadPending = false;
        loaded = false;
        handlers.Raise(FailedToLoad, this, NoFill, "The video's failed-load handler");
    }

    void WatchAtOnce()
    {
        RaiseOpening();
        handlers.Raise(Rewarded, this, Reward, "The video's reward handler");
        RaiseClosed();
    }

    void WatchedToEnd(int number)
    {
        // The video was closed early, and perhaps another one shown since.
        if (!showing || number != showNumber)
            return;
        showing = false;
        handlers.Raise(Rewarded, this, Reward, "The video's reward handler");
        RaiseClosed();
    }

    void RaiseOpening() => handlers.Raise(Opening, this, "The video's opening handler");

    void RaiseClosed() => handlers.Raise(Closed, this, "The video's closed handler");
}
