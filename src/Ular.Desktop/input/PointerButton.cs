namespace Ular.Desktop;

/// <summary>The left mouse button in one frame.</summary>
[Flags]
enum PointerButton : byte
{
    None = 0,
    /// <summary>Held down at the end of the frame.</summary>
    Down = 1,
    /// <summary>Went down during the frame.</summary>
    Pressed = 2,
    /// <summary>Came up during the frame.</summary>
    Released = 4,
}
