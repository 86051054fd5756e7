using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The keyboard's controls: arrows and WASD the directions, H the hammer, T the TNT, Escape pause, Enter or
/// Space press the focused button, F11 or Alt+Enter fullscreen, F1 and F2 the debug overlays.
/// </summary>
static class KeyMap
{
    static readonly (KeyboardKey key, Controls control)[] Keys =
    {
        (KeyboardKey.Left, Controls.Left), (KeyboardKey.A, Controls.Left),
        (KeyboardKey.Up, Controls.Up), (KeyboardKey.W, Controls.Up),
        (KeyboardKey.Right, Controls.Right), (KeyboardKey.D, Controls.Right),
        (KeyboardKey.Down, Controls.Down), (KeyboardKey.S, Controls.Down),
        (KeyboardKey.H, Controls.Hammer), (KeyboardKey.T, Controls.Tnt),
        (KeyboardKey.Escape, Controls.Pause),
        (KeyboardKey.Enter, Controls.Activate), (KeyboardKey.KpEnter, Controls.Activate), (KeyboardKey.Space, Controls.Activate),
        (KeyboardKey.F11, Controls.Fullscreen),
        (KeyboardKey.F1, Controls.FrameTimeOverlay), (KeyboardKey.F2, Controls.ColliderOverlay),
    };

    /// <summary>The control of one key; with Alt held, Enter is fullscreen rather than a press.</summary>
    public static Controls Of(KeyboardKey key, bool altHeld)
    {
        if (altHeld && key is KeyboardKey.Enter or KeyboardKey.KpEnter) return Controls.Fullscreen;
        foreach (var (k, control) in Keys)
            if (k == key) return control;
        return Controls.None;
    }

    public static bool AltHeld(Func<KeyboardKey, bool> isDown) => isDown(KeyboardKey.LeftAlt) || isDown(KeyboardKey.RightAlt);

    /// <summary>The controls of the keys held now.</summary>
    public static Controls Held(Func<KeyboardKey, bool> isDown)
    {
        bool alt = AltHeld(isDown);
        var held = Controls.None;
        foreach (var (key, _) in Keys)
            if (isDown(key)) held |= Of(key, alt);
        return held;
    }
}
