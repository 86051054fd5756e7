namespace Ular.Platform;

/// <summary>
/// A banner advert at a fixed place on the screen; it is shown as soon as a load succeeds unless hidden.
/// When events come is said on <see cref="IAdvertisingService"/>.
/// </summary>
public interface IBannerView
{
    string UnitId { get; }
    BannerSize Size { get; }
    BannerPosition Position { get; }

    /// <summary>Asks for an advert to fill the banner.</summary>
    void Load(AdRequest request);

    void Show();
    void Hide();

    /// <summary>Removes the banner for good; any later call but this one throws.</summary>
    void Destroy();

    event EventHandler? Loaded;
    event EventHandler<AdFailure>? FailedToLoad;

    /// <summary>The viewer opened the advert behind the banner.</summary>
    event EventHandler? Opening;

    /// <summary>The viewer came back from the opened advert.</summary>
    event EventHandler? Closed;

    /// <summary>The viewer followed the advert out of the application.</summary>
    event EventHandler? LeavingApplication;
}
