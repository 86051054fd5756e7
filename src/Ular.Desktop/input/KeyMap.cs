using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The keyboard's controls: arrows and WASD the directions, H the hammer, T the TNT, Escape pause, M the sound
/// dialog, Enter or Space press the focused button; for the window F11 or Alt+Enter fullscreen, F1 and F2 the
/// debug overlays, F9 saves the play so far.
/// </summary>
static class KeyMap
{
    static readonly (KeyboardKey key, Controls control)[] Table =
    {
        (KeyboardKey.Left, Controls.Left), (KeyboardKey.A, Controls.Left),
        (KeyboardKey.Up, Controls.Up), (KeyboardKey.W, Controls.Up),
        (KeyboardKey.Right, Controls.Right), (KeyboardKey.D, Controls.Right),
        (KeyboardKey.Down, Controls.Down), (KeyboardKey.S, Controls.Down),
        (KeyboardKey.H, Controls.Hammer), (KeyboardKey.T, Controls.Tnt),
        (KeyboardKey.Escape, Controls.Pause), (KeyboardKey.M, Controls.Sound),
        (KeyboardKey.Enter, Controls.Activate), (KeyboardKey.KpEnter, Controls.Activate), (KeyboardKey.Space, Controls.Activate),
        (KeyboardKey.F11, Controls.Fullscreen),
        (KeyboardKey.F1, Controls.FrameTimeOverlay), (KeyboardKey.F2, Controls.ColliderOverlay),
        (KeyboardKey.F9, Controls.SavePlay),
    };

    // Each bit of a device state's keys, as a control.
    static readonly Controls[] BitControls = Array.ConvertAll(DeviceState.Keys, Of);

    /// <summary>The Enter keys' bits, which Alt turns into fullscreen.</summary>
    public static readonly ulong EnterBits = DeviceState.Bit(KeyboardKey.Enter) | DeviceState.Bit(KeyboardKey.KpEnter);

    public static Controls Of(KeyboardKey key)
    {
        foreach (var (k, control) in Table)
            if (k == key) return control;
        return Controls.None;
    }

    /// <summary>The controls of a device state's key bits.</summary>
    public static Controls Of(ulong keyBits)
    {
        var controls = Controls.None;
        for (int i = 0; keyBits != 0 && i < BitControls.Length; i++, keyBits >>= 1)
            if ((keyBits & 1) != 0) controls |= BitControls[i];
        return controls;
    }

    /// <summary>
    /// The presses raylib queued since the last frame, in order: the game's keys as device-state bits, the
    /// window's keys in <paramref name="window"/>. Enter with Alt held, or pressed after Alt in the same frame, is fullscreen.
    /// </summary>
    public static ulong Pressed(ReadOnlySpan<KeyboardKey> queued, bool altHeld, out Controls window)
    {
        ulong game = 0;
        window = Controls.None;
        bool alt = altHeld;
        foreach (var key in queued)
        {
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) window |= Controls.Fullscreen;
            else if (DeviceState.Bit(key) is not 0 and var bit) game |= bit;
            else window |= Of(key);
        }
        return game;
    }
}
