using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The gamepad as the keys it stands for: the d-pad and the left stick are the arrows, A (the lower face
/// button) is H for the hammer and Enter for the focused button, B (the right face button) T for the TNT,
/// Start Escape for pause, Y (the upper face button) M for the sound dialog.
/// </summary>
static class GamepadMap
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    static readonly (GamepadButton button, ulong keys)[] Buttons =
    {
        (GamepadButton.LeftFaceLeft, DeviceState.Bit(KeyboardKey.Left)),
        (GamepadButton.LeftFaceUp, DeviceState.Bit(KeyboardKey.Up)),
        (GamepadButton.LeftFaceRight, DeviceState.Bit(KeyboardKey.Right)),
        (GamepadButton.LeftFaceDown, DeviceState.Bit(KeyboardKey.Down)),
        (GamepadButton.RightFaceDown, DeviceState.Bit(KeyboardKey.H) | DeviceState.Bit(KeyboardKey.Enter)),
        (GamepadButton.RightFaceRight, DeviceState.Bit(KeyboardKey.T)),
        (GamepadButton.MiddleRight, DeviceState.Bit(KeyboardKey.Escape)),
        (GamepadButton.RightFaceUp, DeviceState.Bit(KeyboardKey.M)),
    };

    /// <summary>The key bits held on a pad: its buttons, and the stick's stronger axis once past the threshold (y grows downwards).</summary>
    public static ulong Held(Func<GamepadButton, bool> isDown, float stickX, float stickY)
    {
        ulong held = 0;
        foreach (var (button, keys) in Buttons)
            if (isDown(button)) held |= keys;
        if (MathF.Abs(stickX) >= MathF.Abs(stickY))
        {
            if (stickX <= -StickThreshold) held |= DeviceState.Bit(KeyboardKey.Left);
            else if (stickX >= StickThreshold) held |= DeviceState.Bit(KeyboardKey.Right);
        }
        else
        {
            if (stickY <= -StickThreshold) held |= DeviceState.Bit(KeyboardKey.Up);
            else if (stickY >= StickThreshold) held |= DeviceState.Bit(KeyboardKey.Down);
        }
        return held;
    }
}
