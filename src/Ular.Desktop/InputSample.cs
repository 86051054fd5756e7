using System.Numerics;

namespace Ular.Desktop;

/// <summary>The mouse and keys as read from the window in one drawn frame.</summary>
/// <param name="Mouse">The pointer, in window pixels.</param>
/// <param name="MouseDown">The left button is held.</param>
/// <param name="Focused">The window has the keyboard focus.</param>
/// <param name="KeysDown">One bit per entry of the key mapping's table, set while that key is held.</param>
/// <param name="EscapePressed">Escape went down since the last reading.</param>
/// <param name="Wheel">Wheel notches turned since the last reading.</param>
readonly record struct InputSample(Vector2 Mouse, bool MouseDown, bool Focused, bool EscapePressed, uint KeysDown, float Wheel)
{
    /// <summary>Whether both readings hold the same buttons and keys, so that one game frame may stand for both.</summary>
    public bool SameButtons(in InputSample other) => MouseDown == other.MouseDown && Focused == other.Focused && KeysDown == other.KeysDown;
}
