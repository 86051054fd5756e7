using System.Numerics;

namespace Ular.Desktop;

/// <summary>
/// Everything the game takes from the mouse, keyboard, gamepad and window in one drawn frame, as plain values:
/// the mouse in window pixels, its left button, the wheel, the window's focus, the controls held now and those
/// pressed since the last frame (a key pressed and released between two frames is pressed but not held).
/// </summary>
readonly record struct DeviceState(Vector2 Mouse, bool MouseDown, float Wheel, bool Focused, Controls Held, Controls Pressed)
{
    /// <summary>No input at all, with the window focused.</summary>
    public static DeviceState Idle => new(Vector2.Zero, false, 0f, true, Controls.None, Controls.None);
}
