using System.Numerics;
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Turns the mouse and keyboard into the game's touches. The left button is the first finger. Arrow keys and
/// WASD put that finger on a direction button for as long as the key is held, H and T tap the hammer and TNT
/// buttons and Escape taps the pause or resume button, so they behave exactly like a finger would.
/// </summary>
sealed class InputMapper
{
    static readonly (KeyboardKey key, string button)[] HeldKeys =
    {
        (KeyboardKey.Left, ControlNames.Left), (KeyboardKey.A, ControlNames.Left),
        (KeyboardKey.Up, ControlNames.Up), (KeyboardKey.W, ControlNames.Up),
        (KeyboardKey.Right, ControlNames.Right), (KeyboardKey.D, ControlNames.Right),
        (KeyboardKey.Down, ControlNames.Down), (KeyboardKey.S, ControlNames.Down),
        (KeyboardKey.H, ControlNames.Hammer), (KeyboardKey.T, ControlNames.Tnt),
    };

    readonly Finger finger = new(0);
    readonly List<Touch> touches = new();
    string? tapTarget;
    bool tapHeld;
    bool wasFocused = true;
    uint sampledKeys;

    // One delegate for the whole run, so mapping a reading allocates nothing.
    readonly Func<KeyboardKey, bool> sampledKeyDown;

    public InputMapper() => sampledKeyDown = SampledKeyDown;

    bool SampledKeyDown(KeyboardKey key)
    {
        for (int i = 0; i < HeldKeys.Length; i++)
            if (HeldKeys[i].key == key && (sampledKeys & (1u << i)) != 0) return true;
        return false;
    }

    /// <summary>Reads the mouse and keys from the window, once per drawn frame.</summary>
    public InputSample Sample(SimulatedAdService? ads)
    {
        var mouse = Raylib.GetMousePosition();
        float wheel = Raylib.GetMouseWheelMove();
        if (ads is { IsShowingVideo: true })
        {
            // The advert covers the game: only its close button answers.
            if (Raylib.IsMouseButtonReleased(MouseButton.Left) && AdOverlay.CloseButton(Raylib.GetScreenWidth()).Contains(mouse)) ads.CloseVideo();
            return new InputSample(mouse, false, true, false, 0, 0f);
        }
        uint keys = 0;
        for (int i = 0; i < HeldKeys.Length; i++)
            if (Raylib.IsKeyDown(HeldKeys[i].key)) keys |= 1u << i;
        return new InputSample(mouse, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsWindowFocused(), Raylib.IsKeyPressed(KeyboardKey.Escape), keys, wheel);
    }

    /// <summary>One game frame's touches from a reading of the window.</summary>
    public IReadOnlyList<Touch> Map(Scene scene, in InputSample sample)
    {
        sampledKeys = sample.KeysDown;
        return Map(scene, sample.Mouse, sample.MouseDown, sample.Focused, sample.EscapePressed, sampledKeyDown);
    }

    /// <summary>This frame's touches from the state of the mouse and keys, as read from the window.</summary>
    internal IReadOnlyList<Touch> Map(Scene scene, Vector2 mouse, bool mouseDown, bool focused, bool escapePressed, Func<KeyboardKey, bool> keyDown)
    {
        touches.Clear();
        if (wasFocused && !focused) RequestTap(scene, ControlNames.Pause);
        wasFocused = focused;
        // The pause button stays on screen under the open dialog, so the dialog's own button decides.
        if (escapePressed) RequestTap(scene, scene.Ui.FindElement(ControlNames.Resume) is not null ? ControlNames.Resume : ControlNames.Pause);

        bool down = mouseDown;
        var at = mouse;
        if (tapTarget is not null)
        {
            // A tap is down for one frame and up in the next.
            if (scene.Ui.FindElement(tapTarget) is { } tapped && !tapHeld)
            {
                down = true;
                at = tapped.ScreenRect.Center;
                tapHeld = true;
            }
            else
            {
                down = false;
                at = finger.LastPosition;
                tapTarget = null;
                tapHeld = false;
            }
        }
        else if (HeldButton(scene, keyDown) is { } held)
        {
            down = true;
            at = held;
        }
        Add(finger.Next(down, at));
        return touches;
    }

    void RequestTap(Scene scene, string button)
    {
        if (tapTarget is null && scene.Ui.FindElement(button) is not null) tapTarget = button;
    }

    static Vector2? HeldButton(Scene scene, Func<KeyboardKey, bool> keyDown)
    {
        foreach (var (key, button) in HeldKeys)
            if (keyDown(key) && scene.Ui.FindElement(button) is { } element)
                return element.ScreenRect.Center;
        return null;
    }

    void Add(Touch? touch)
    {
        if (touch is { } t) touches.Add(t);
    }
}
