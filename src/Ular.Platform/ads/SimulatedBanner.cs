using System.Drawing;

namespace Ular.Platform;

/// <summary>
/// A banner of the simulated service. The desktop draws it as a strip of its size while <see cref="IsVisible"/>;
/// its load is answered through the service's scheduler.
/// </summary>
public sealed class SimulatedBanner : IBannerView
{
    static readonly AdFailure NoFill = new("No advert available (simulated).");

    readonly object gate = new();
    readonly AdSimulationMode mode;
    readonly IAdScheduler scheduler;
    readonly AdHandlers handlers;
    bool loaded;
    bool loadPending;
    bool hidden;
    bool destroyed;

    internal SimulatedBanner(string unitId, BannerSize size, BannerPosition position, AdSimulationMode mode, IAdScheduler scheduler, AdHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        ArgumentNullException.ThrowIfNull(size);
        UnitId = unitId;
        Size = size;
        Position = position;
        this.mode = mode;
        this.scheduler = scheduler;
        this.handlers = handlers;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailure>? FailedToLoad;

    // Nobody taps a simulated banner, so these never happen.
    public event EventHandler? Opening { add { } remove { } }
    public event EventHandler? Closed { add { } remove { } }
    public event EventHandler? LeavingApplication { add { } remove { } }

    /// <summary>A load has been answered with an advert.</summary>
    public bool IsLoaded
    {
        get { lock (gate) return loaded; }
    }

    /// <summary>Loaded, not hidden and not destroyed: the desktop draws it.</summary>
    public bool IsVisible
    {
        get { lock (gate) return loaded && !hidden && !destroyed; }
    }

    public bool IsDestroyed
    {
        get { lock (gate) return destroyed; }
    }

    /// <summary>Where the banner lies in a window of this size, in pixels from the top left: centred on its edge.</summary>
    public Rectangle GetRect(int windowWidth, int windowHeight)
    {
        var reference = UiLayer.DefaultReferenceSize;
        float unit = MathF.Min(windowWidth / reference.X, windowHeight / reference.Y);
        int width = (int)MathF.Round(Size.Width * unit), height = (int)MathF.Round(Size.Height * unit);
        var x = (windowWidth - width) / 2;
        var y = Position == BannerPosition.Top ? 0 : windowHeight - height;
        return new Rectangle(x, y, width, height);
    }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (gate)
        {
            ThrowIfDestroyed();
            // A load already under way answers this one too.
            if (loadPending || mode == AdSimulationMode.None)
                return;
            loadPending = true;
            if (mode == AdSimulationMode.Fail)
                scheduler.Schedule(SimulatedAdService.FailDelay, AnswerFailed);
            else
                scheduler.Schedule(mode == AdSimulationMode.Instant ? TimeSpan.Zero : SimulatedAdService.BannerLoadDelay, AnswerLoaded);
        }
    }

    public void Show()
    {
        lock (gate)
        {
            ThrowIfDestroyed();
            hidden = false;
        }
    }

    public void Hide()
    {
        lock (gate)
        {
            ThrowIfDestroyed();
            hidden = true;
        }
    }

    /// <summary>A destroyed banner tells nobody anything more, so it holds on to no scene's handlers.</summary>
    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
            Loaded = null;
            FailedToLoad = null;
        }
    }

    void AnswerLoaded()
    {
        lock (gate)
        {
            loadPending = false;
            if (destroyed)
                return;
            loaded = true;
        }
        handlers.Raise(Loaded, this, "The banner's load handler");
    }

    void AnswerFailed()
    {
        lock (gate)
        {
            loadPending = false;
            if (destroyed)
                return;
            loaded = false;
        }
        handlers.Raise(FailedToLoad, this, NoFill, "The banner's failed-load handler");
    }

    void ThrowIfDestroyed()
    {
        if (destroyed)
            throw new InvalidOperationException($"The banner for ad unit \"{UnitId}\" has been destroyed.");
    }
}
