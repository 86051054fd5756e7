using System.Drawing;

namespace Ular.Platform;

/// <summary>
/// A banner of the simulated service. The desktop draws it as a strip of its size while <see cref="IsVisible"/>;
/// its load is answered through the service's scheduler.
/// </summary>
public sealed class SimulatedBanner : IBannerView
{
    static readonly AdFailure NoFill = new("No advert available (simulated).");

    readonly SimulatedLoads loads;
    readonly AdHandlers handlers;
    bool loaded;
    bool loadPending;
    bool hidden;
    bool destroyed;

    internal SimulatedBanner(string unitId, BannerSize size, BannerPosition position, SimulatedLoads loads, AdHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        ArgumentNullException.ThrowIfNull(size);
        UnitId = unitId;
        Size = size;
        Position = position;
        this.loads = loads;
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
    public bool IsLoaded => loaded;

    /// <summary>Loaded, not hidden and not destroyed: the desktop draws it.</summary>
    public bool IsVisible => loaded && !hidden && !destroyed;

    public bool IsDestroyed => destroyed;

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
        ThrowIfDestroyed();
        // A load already under way answers this one too.
        if (!loadPending) loadPending = loads.Answer(AnswerLoaded, AnswerFailed);
    }

    public void Show()
    {
        ThrowIfDestroyed();
        hidden = false;
    }

    public void Hide()
    {
        ThrowIfDestroyed();
        hidden = true;
    }

    /// <summary>A destroyed banner tells nobody anything more, so it holds on to no scene's handlers.</summary>
    public void Destroy()
    {
        destroyed = true;
        Loaded = null;
        FailedToLoad = null;
    }

    void AnswerLoaded()
    {
        loadPending = false;
        if (destroyed)
            return;
        loaded = true;
        handlers.Raise(Loaded, this, "The banner's load handler");
    }

    void AnswerFailed()
    {
        loadPending = false;
        if (destroyed)
            return;
        loaded = false;
        handlers.Raise(FailedToLoad, this, NoFill, "The banner's failed-load handler");
    }

    void ThrowIfDestroyed()
    {
        if (destroyed)
            throw new InvalidOperationException($"The banner for ad unit \"{UnitId}\" has been destroyed.");
    }
}
