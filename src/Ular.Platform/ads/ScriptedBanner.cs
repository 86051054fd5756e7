namespace Ular.Platform;

/// <summary>A banner of the scripted service: records its requests and visibility; a test raises the events.</summary>
public sealed class ScriptedBanner : IBannerView
{
    readonly List<AdRequest> requests = new();

    internal ScriptedBanner(string unitId, BannerSize size, BannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        ArgumentNullException.ThrowIfNull(size);
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; }

    /// <summary>The requests the banner was loaded with, in call order.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;

    /// <summary>Set by <see cref="Hide"/>, cleared by <see cref="Show"/>; a new banner is not hidden.</summary>
    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailure>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThrowIfDestroyed();
        requests.Add(request);
    }

    public void Show()
    {
        ThrowIfDestroyed();
        IsHidden = false;
    }

    public void Hide()
    {
        ThrowIfDestroyed();
        IsHidden = true;
    }

    /// <summary>A destroyed banner tells nobody anything more, so it holds on to no scene's handlers.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        Closed = null;
        LeavingApplication = null;
    }

    public void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);

    public void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(this, new AdFailure(message));

    public void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);

    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    public void RaiseLeavingApplication() => LeavingApplication?.Invoke(this, EventArgs.Empty);

    void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"The banner for ad unit \"{UnitId}\" has been destroyed.");
    }
}
