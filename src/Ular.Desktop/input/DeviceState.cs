using System.Numerics;
using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// What the mouse, keys and window said in one frame, before the game's mapping: the pointer in the UI's
/// reference units (quarters of a pixel of the 540 x 960 layout, so a play hits the same buttons in a window
/// of another size), its button, the game's keys held and pressed this frame, the wheel, the focus, and the
/// window's size in pixels (0 by 0 where no window tells: the game's screen keeps its size).
/// </summary>
readonly record struct DeviceState(
    short PointerX,
    short PointerY,
    PointerButton Pointer,
    ulong KeysDown,
    ulong KeysPressed,
    float Wheel,
    bool Focused,
    ushort Width = 0,
    ushort Height = 0)
{
    /// <summary>
    /// The keys the game listens to; a key's bit in <see cref="KeysDown"/> is its place here. New keys go at the
    /// end, so that recordings made before them read the same. A gamepad's buttons come as the keys they stand for.
    /// </summary>
    public static readonly KeyboardKey[] Keys =
    {
        KeyboardKey.Left, KeyboardKey.A, KeyboardKey.Up, KeyboardKey.W, KeyboardKey.Right, KeyboardKey.D,
        KeyboardKey.Down, KeyboardKey.S, KeyboardKey.H, KeyboardKey.T, KeyboardKey.Escape,
        KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.M,
    };

    /// <summary>A focused window with nothing held.</summary>
    public static DeviceState Idle => new(0, 0, PointerButton.None, 0, 0, 0f, true);

    /// <summary>Whether both readings hold the same buttons, keys and focus, so that one game frame may stand for both.</summary>
    public bool SameButtons(in DeviceState other) => PointerDown == other.PointerDown && KeysDown == other.KeysDown && Focused == other.Focused;

    /// <summary>The same state a frame later with nothing new: what is held stays held, presses, releases and wheel turns are spent.</summary>
    public DeviceState Held() => this with { Pointer = Pointer & PointerButton.Down, KeysPressed = 0, Wheel = 0f };

    public bool IsDown(KeyboardKey key) => (KeysDown & Bit(key)) != 0;

    public bool WasPressed(KeyboardKey key) => (KeysPressed & Bit(key)) != 0;

    public bool PointerDown => (Pointer & PointerButton.Down) != 0;

    public bool PointerReleased => (Pointer & PointerButton.Released) != 0;

    /// <summary>Where the pointer is in window pixels, for a window of this size.</summary>
    public Vector2 PointerPixels(int width, int height) => ReferenceUnits.ToPixels(PointerX, PointerY, width, height);

    public static ulong Bit(KeyboardKey key)
    {
        int index = Array.IndexOf(Keys, key);
        return index < 0 ? 0 : 1UL << index;
    }
}
