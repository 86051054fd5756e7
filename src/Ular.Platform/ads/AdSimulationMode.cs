namespace Ular.Platform;

/// <summary>How the simulated advertising service answers.</summary>
public enum AdSimulationMode
{
    /// <summary>Loads succeed after a short wait; a video plays for a few seconds and can be closed early.</summary>
    Fill,

    /// <summary>Loads succeed at once; showing a video rewards and closes it at once.</summary>
    Instant,

    /// <summary>Loads fail after a short wait.</summary>
    Fail,

    /// <summary>Loads are never answered.</summary>
    None,

    /// <summary>The first load of each kind (banner, video) fails after a short wait; the later ones answer as <see cref="Instant"/>.</summary>
    FailFirst,
}
