namespace Ular.Platform;

/// <summary>The simulated service's rewarded video; state changes under one lock, events are raised outside it.</summary>
sealed class SimulatedRewardedVideo : IRewardedVideo
{
    static readonly AdReward Reward = new("reward", 1);
    static readonly AdFailure NoFill = new("No advert available (simulated).");

    readonly object gate = new();
    readonly AdSimulationMode mode;
    readonly IAdScheduler scheduler;
    readonly AdHandlers handlers;
    bool loaded;
    bool loadPending;
    bool showing;
    int showNumber;
    TimeSpan showEnds;

    public SimulatedRewardedVideo(AdSimulationMode mode, IAdScheduler scheduler, AdHandlers handlers)
    {
        this.mode = mode;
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

    public bool IsLoaded
    {
        get { lock (gate) return loaded; }
    }

    public bool IsShowing
    {
        get { lock (gate) return showing; }
    }

    public double SecondsLeft
    {
        get
        {
            lock (gate)
                return showing ? Math.Max(0, (showEnds - scheduler.Now).TotalSeconds) : 0;
        }
    }

    public void Load(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(unitId);
        lock (gate)
        {
            // A load already under way answers this one too.
            if (loadPending || mode == AdSimulationMode.None)
                return;
            loadPending = true;
            if (mode == AdSimulationMode.Fail)
                scheduler.Schedule(SimulatedAdService.FailDelay, AnswerFailed);
            else
                scheduler.Schedule(mode == AdSimulationMode.Instant ? TimeSpan.Zero : SimulatedAdService.VideoLoadDelay, AnswerLoaded);
        }
    }

    public void Show()
    {
        lock (gate)
        {
            if (!loaded || showing)
                return;
            loaded = false;
            if (mode == AdSimulationMode.Instant)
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
    }

    /// <summary>Ends the shown video early: closed, no reward.</summary>
    public void Close()
    {
        lock (gate)
        {
            if (!showing)
                return;
            showing = false;
            scheduler.Schedule(TimeSpan.Zero, RaiseClosed);
        }
    }

    void AnswerLoaded()
    {
        lock (gate)
        {
            loadPending = false;
            loaded = true;
        }
        handlers.Raise(Loaded, this, "The video's load handler");
    }

    void AnswerFailed()
    {
        lock (gate)
        {
            loadPending = false;
            loaded = false;
        }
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
        lock (gate)
        {
            // The video was closed early, and perhaps another one shown since.
            if (!showing || number != showNumber)
                return;
            showing = false;
        }
        handlers.Raise(Rewarded, this, Reward, "The video's reward handler");
        RaiseClosed();
    }

    void RaiseOpening() => handlers.Raise(Opening, this, "The video's opening handler");

    void RaiseClosed() => handlers.Raise(Closed, this, "The video's closed handler");
}
