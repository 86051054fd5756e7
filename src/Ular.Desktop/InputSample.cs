using System.Numerics;

namespace Ular.Desktop;

/// <summary>Everything the game takes from the mouse, keyboard, gamepad and window in one drawn frame, as plain values.</summary>
/// <param name="Mouse">The pointer, in window pixels.</param>
/// <param name="MouseDown">The left button is held.</param>
/// <param name="Focused">The window has the keyboard focus.</param>
/// <param name="Held">The controls held now.</param>
/// <param name="Pressed">The controls pressed since the last reading; a key pressed and let go in between is pressed but not held.</param>
/// <param name="Wheel">Wheel notches turned since the last reading.</param>
readonly record struct InputSample(Vector2 Mouse, bool MouseDown, bool Focused, Controls Held, Controls Pressed, float Wheel)
{
    /// <summary>No input at all, with the window focused.</summary>
    public static InputSample Idle => new(Vector2.Zero, false, true, Controls.None, Controls.None, 0f);

    /// <summary>Whether both readings hold the same buttons and keys, so that one game frame may stand for both.</summary>
    public bool SameButtons(in InputSample other) => MouseDown == other.MouseDown && Focused == other.Focused && Held == other.Held;
}
