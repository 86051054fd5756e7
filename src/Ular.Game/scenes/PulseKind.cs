namespace Ular.Game;

/// <summary>How a <see cref="UiPulse"/> moves its element.</summary>
public enum PulseKind
{
    /// <summary>Only the colour flash, if any.</summary>
    Still,

    /// <summary>Side to side: "no".</summary>
    Shake,

    /// <summary>A rocking turn about its pivot, like a lock that will not open.</summary>
    Wobble,

    /// <summary>Swells and settles: "got it".</summary>
    Pop,
}
