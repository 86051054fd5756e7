using System.Numerics;
using Raylib_cs;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>
/// A scripted keyboard and gamepad in front of the window's real device mapping: keys and buttons held,
/// presses queued between two frames, and the frame run with the touches the mapping makes of them.
/// </summary>
sealed class Devices
{
    readonly HashSet<KeyboardKey> keysDown = new();
    readonly List<KeyboardKey> keysPressed = new();
    readonly HashSet<GamepadButton> padDown = new();
    readonly DeviceReader reader = new();

    public InputMapper Mapper { get; } = new();

    /// <summary>Whether a gamepad is plugged in.</summary>
    public bool Pad { get; set; }

    public Vector2 Stick { get; set; }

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

    /// <summary>Runs one frame of the host with this frame's devices.</summary>
    public void Frame(GameHost host)
    {
        var state = reader.Next(k => keysDown.Contains(k), keysPressed.ToArray(), Pad ? b => padDown.Contains(b) : null, Stick.X, Stick.Y, Mouse, MouseDown, 0f, true);
        keysPressed.Clear();
        host.RunFrame(1f / 60f, Mapper.Map(host.Scene, null, state));
    }

    public void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) Frame(host);
    }
}
