using System.Numerics;
using Raylib_cs;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>
/// A scripted keyboard, gamepad and mouse in front of the window's real mapping: keys and buttons held,
/// presses queued between two frames as raylib queues them, and each frame run with the touches the mapping
/// makes of the device state.
/// </summary>
sealed class Devices
{
    readonly HashSet<KeyboardKey> keysDown = new();
    readonly List<KeyboardKey> keysPressed = new();
    readonly HashSet<GamepadButton> padDown = new();
    readonly KeyReading reading = new();

    public InputMapper Mapper { get; } = new();

    public Vector2 Stick { get; set; }

    /// <summary>The mouse, in pixels of a 540 x 960 window.</summary>
    public Vector2 Mouse { get; set; }

    public bool MouseDown { get; set; }

    public void Hold(KeyboardKey key)
    {
        if (keysDown.Add(key)) keysPressed.Add(key);
    }

    public void Release(KeyboardKey key) => keysDown.Remove(key);

    /// <summary>A key pressed and let go between two frames: raylib queues the press, the key is up again.</summary>
    public void QuickTap(KeyboardKey key) => keysPressed.Add(key);

    public void Hold(GamepadButton button) => padDown.Add(button);

    public void Release(GamepadButton button) => padDown.Remove(button);

    /// <summary>This frame's device state, as the window's device makes it.</summary>
    public DeviceState Next()
    {
        ulong keys = 0;
        foreach (var key in keysDown) keys |= DeviceState.Bit(key);
        bool alt = keysDown.Contains(KeyboardKey.LeftAlt) || keysDown.Contains(KeyboardKey.RightAlt);
        var (down, pressed) = reading.Next(keys, keysPressed.ToArray(), alt, GamepadMap.Held(padDown.Contains, Stick.X, Stick.Y), out _);
        keysPressed.Clear();
        var (x, y) = ReferenceUnits.FromPixels(Mouse, 540, 960);
        return new DeviceState(x, y, MouseDown ? PointerButton.Down : PointerButton.None, down, pressed, 0f, true);
    }

    /// <summary>Runs one frame of the host with this frame's devices.</summary>
    public void Frame(GameHost host) => host.RunFrame(1f / 60f, Mapper.Map(host.Scene, Next(), null));

    public void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) Frame(host);
    }
}
