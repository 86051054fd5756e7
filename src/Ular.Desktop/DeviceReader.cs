using System.Numerics;
using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The one place that reads the window's input devices, once per drawn frame: mouse, wheel, focus, keyboard
/// and the first gamepad found, turned into an <see cref="InputSample"/>. Key presses come from raylib's key
/// queue as well, so a tap shorter than a frame still counts as pressed.
/// </summary>
sealed class DeviceReader
{
    const int MaxGamepads = 4;

    // raylib queues at most this many key presses between two frames.
    const int KeyQueueSize = 16;

    // Delegates made once, so reading allocates nothing.
    static readonly Func<KeyboardKey, bool> KeyDown = key => Raylib.IsKeyDown(key);
    readonly Func<GamepadButton, bool> padDown;
    readonly KeyboardKey[] queued = new KeyboardKey[KeyQueueSize];
    int pad;
    Controls lastHeld;

    public DeviceReader() => padDown = button => Raylib.IsGamepadButtonDown(pad, button);

    public InputSample Read()
    {
        int count = 0;
        for (int key; (key = Raylib.GetKeyPressed()) != 0;)
            if (count < queued.Length) queued[count++] = (KeyboardKey)key;
        pad = FirstGamepad();
        float stickX = pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) : 0f;
        float stickY = pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) : 0f;
        return Next(KeyDown, queued.AsSpan(0, count), pad >= 0 ? padDown : null, stickX, stickY,
            Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), Raylib.IsWindowFocused());
    }

    /// <summary>
    /// The frame's state from what the devices say: keys down now, the keys pressed since the last frame in
    /// raylib's queue, the gamepad's buttons (null without one) and its left stick, mouse, wheel and focus.
    /// </summary>
    internal InputSample Next(Func<KeyboardKey, bool> keyDown, ReadOnlySpan<KeyboardKey> keysPressed, Func<GamepadButton, bool>? padButtonDown, float stickX, float stickY,
        Vector2 mouse, bool mouseDown, float wheel, bool focused)
    {
        var held = KeyMap.Held(keyDown);
        if (padButtonDown is not null) held |= GamepadMap.Held(padButtonDown, stickX, stickY);
        bool alt = KeyMap.AltHeld(keyDown);
        var pressed = held & ~lastHeld;
        foreach (var key in keysPressed)
        {
            // Alt pressed before Enter in the same frame counts even when both are up again by now.
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else pressed |= KeyMap.Of(key, alt);
        }
        lastHeld = held;
        return new InputSample(mouse, mouseDown, focused, held, pressed, wheel);
    }

    static int FirstGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
