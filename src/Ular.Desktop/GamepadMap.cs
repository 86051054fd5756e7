using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The gamepad's controls: the d-pad and the left stick are the directions, A (the lower face button) the
/// hammer and the press of a focused button, B (the right face button) the TNT, Start pause.
/// </summary>
static class GamepadMap
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    static readonly (GamepadButton button, Controls control)[] Buttons =
    {
        (GamepadButton.LeftFaceLeft, Controls.Left), (GamepadButton.LeftFaceUp, Controls.Up),
        (GamepadButton.LeftFaceRight, Controls.Right), (GamepadButton.LeftFaceDown, Controls.Down),
        (GamepadButton.RightFaceDown, Controls.Hammer | Controls.Activate),
        (GamepadButton.RightFaceRight, Controls.Tnt),
        (GamepadButton.MiddleRight, Controls.Pause),
    };

    /// <summary>The controls held on a pad: its buttons, and the stick's stronger axis once past the threshold (y grows downwards).</summary>
    public static Controls Held(Func<GamepadButton, bool> isDown, float stickX, float stickY)
    {
        var held = Controls.None;
        foreach (var (button, control) in Buttons)
            if (isDown(button)) held |= control;
        if (MathF.Abs(stickX) >= MathF.Abs(stickY))
        {
            if (stickX <= -StickThreshold) held |= Controls.Left;
            else if (stickX >= StickThreshold) held |= Controls.Right;
        }
        else
        {
            if (stickY <= -StickThreshold) held |= Controls.Up;
            else if (stickY >= StickThreshold) held |= Controls.Down;
        }
        return held;
    }
}
