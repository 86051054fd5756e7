namespace Ular.Platform;

/// <summary>How a UI layer turns its units into window pixels.</summary>
public enum UiScaling
{
    /// <summary>One layer unit is one window pixel, whatever the window size.</summary>
    ConstantPixels,

    /// <summary>
    /// Layer units are pixels of the reference size; the scale factor is the smaller of window width ÷ reference
    /// width and window height ÷ reference height, so the whole reference area fits in the window.
    /// </summary>
    WithScreen,
}
