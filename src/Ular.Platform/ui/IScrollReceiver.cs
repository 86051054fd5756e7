namespace Ular.Platform;

/// <summary>
/// A component that takes wheel turns over its object or anything under it. The nearest receiver above the
/// topmost element under the wheel gets the turn, and it goes no further (a scroll view higher up sees nothing).
/// A behaviour receives only while enabled.
/// </summary>
public interface IScrollReceiver
{
    /// <summary>Wheel notches; positive when turned away from the user.</summary>
    void OnScroll(float notches);
}
