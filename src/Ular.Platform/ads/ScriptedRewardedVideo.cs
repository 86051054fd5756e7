namespace Ular.Platform;

/// <summary>The scripted service's rewarded video: records loads and shows; a test raises the events.</summary>
public sealed class ScriptedRewardedVideo : IRewardedVideo
{
    readonly List<RewardedLoad> loads = new();

    public IReadOnlyList<RewardedLoad> Loads => loads;

    /// <summary>Calls of <see cref="Show"/>, whether or not a video was loaded.</summary>
    public int ShowCalls { get; private set; }

    /// <summary>Calls of <see cref="Show"/> that found a loaded video and used it up.</summary>
    public int Shown { get; private set; }

    /// <summary>Set by <see cref="RaiseLoaded"/>, cleared by a show or a failed load; a test may set it directly.</summary>
    public bool IsLoaded { get; set; }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailure>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler<AdReward>? Rewarded;
    public event EventHandler? LeavingApplication;

    public void Load(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(unitId);
        loads.Add(new RewardedLoad(request, unitId));
    }

    public void Show()
    {
        ShowCalls++;
        if (!IsLoaded)
            return;
        IsLoaded = false;
        Shown++;
    }

    /// <summary>Marks a video loaded, then raises <see cref="Loaded"/>.</summary>
    public void RaiseLoaded()
    {
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Marks no video loaded, then raises <see cref="FailedToLoad"/>.</summary>
    public void RaiseFailedToLoad(string message)
    {
        IsLoaded = false;
        FailedToLoad?.Invoke(this, new AdFailure(message));
    }

    public void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);

    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    public void RaiseRewarded(string type, double amount) => Rewarded?.Invoke(this, new AdReward(type, amount));

    public void RaiseLeavingApplication() => LeavingApplication?.Invoke(this, EventArgs.Empty);
}
