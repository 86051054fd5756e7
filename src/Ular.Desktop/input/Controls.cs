namespace Ular.Desktop;

/// <summary>What the keyboard and the gamepad ask for, whichever key or button it came from.</summary>
[Flags]
public enum Controls
{
    None = 0,
    Left = 1 << 0,
    Up = 1 << 1,
    Right = 1 << 2,
    Down = 1 << 3,
    Hammer = 1 << 4,
    Tnt = 1 << 5,
    Pause = 1 << 6,
    /// <summary>Presses the focused button, as a click on it would.</summary>
    Activate = 1 << 7,
    /// <summary>Opens the sound dialog, or closes it when it is open.</summary>
    Sound = 1 << 12,

    // The window's own, which the game never sees.
    Fullscreen = 1 << 8,
    FrameTimeOverlay = 1 << 9,
    ColliderOverlay = 1 << 10,
    SavePlay = 1 << 11,

    Directions = Left | Up | Right | Down,
}
