using System.Numerics;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Turns a frame's device state into the game's touches. The left button is the first finger. The direction
/// keys (arrows, WASD, and the gamepad's d-pad and stick, which come as arrows) put that finger on a direction
/// button for as long as they are held, H and T on the hammer and TNT buttons, so they behave exactly like a
/// finger would; a key pressed and let go between two frames taps its button once. Escape taps the pause or
/// resume button, M the sound dialog's open or close button. In the menu and in dialogs the direction keys
/// move a focus instead, and Enter or Space taps the focused button.
/// </summary>
sealed class InputMapper
{
    static readonly (Controls control, string button)[] ButtonControls =
    {
        (Controls.Left, ControlNames.Left), (Controls.Up, ControlNames.Up), (Controls.Right, ControlNames.Right), (Controls.Down, ControlNames.Down),
        (Controls.Hammer, ControlNames.Hammer), (Controls.Tnt, ControlNames.Tnt),
    };

    readonly Finger finger = new(0);
    readonly List<Touch> touches = new();
    readonly FocusNavigator focus = new();
    RectTransform? tapTarget;
    bool tapHeld;
    bool wasFocused = true;
    bool wasDown;

    /// <summary>The element the keyboard or gamepad focus is on, while it shows.</summary>
    public RectTransform? Focus => focus.Shown;

    /// <summary>One game frame's touches from the state of the mouse, keys and window.</summary>
    public IReadOnlyList<Touch> Map(Scene scene, in DeviceState state, SimulatedAdService? ads)
    {
        touches.Clear();
        var screen = scene.Engine.Screen;
        var mouse = state.PointerPixels(screen.Width, screen.Height);
        var held = KeyMap.Of(state.KeysDown);
        var pressed = KeyMap.Of(state.KeysPressed);

        if (ads is { IsShowingVideo: true })
        {
            // The advert covers the game: only its close button answers, or Escape.
            if ((state.PointerReleased && AdOverlay.CloseButton(screen.Width).Contains(mouse)) || (pressed & Controls.Pause) != 0) ads.CloseVideo();
            wasDown = false;
            Add(finger.Next(false, mouse));
            return touches;
        }

        if (wasFocused && !state.Focused) RequestTap(scene.Ui.FindElement(ControlNames.Pause));
        wasFocused = state.Focused;
        // The pause button stays on screen under the open dialog, so the dialog's own button decides.
        if ((pressed & Controls.Pause) != 0) RequestTap(scene.Ui.FindElement(ControlNames.Resume) ?? scene.Ui.FindElement(ControlNames.Pause));
        if ((pressed & Controls.Sound) != 0) RequestTap(scene.Ui.FindElement(ControlNames.AudioClose) ?? scene.Ui.FindElement(ControlNames.Audio));
        bool focusSteers = focus.Update(scene, held, pressed, state.PointerDown, out var pressedButton);
        RequestTap(pressedButton);
        if (!focusSteers) RequestShortTaps(scene, pressed & ~held);

        // A click that went down and came up between two readings is still a touch: down now, up next frame.
        bool down = state.PointerDown || (state.Pointer & PointerButton.Pressed) != 0;
        var at = mouse;
        if (tapTarget is not null)
        {
            // A tap is down for one frame and up in the next. A finger still down elsewhere (a key let go in
            // this very frame) is lifted first, or the tap would be a drag from there and click nothing.
            if (wasDown && !tapHeld)
            {
                down = false;
                at = finger.LastPosition;
            }
            else if (!tapHeld && !tapTarget.Owner.IsGone && tapTarget.IsOnScreen)
            {
                down = true;
                at = tapTarget.ScreenRect.Center;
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
        else if (!focusSteers && HeldButton(scene, held) is { } button)
        {
            down = true;
            at = button;
        }
        wasDown = down;
        Add(finger.Next(down, at));
        return touches;
    }

    void RequestTap(RectTransform? element)
    {
        if (tapTarget is null && element is not null) tapTarget = element;
    }

    // A key pressed and let go since the last frame is not held any more, but its press still counts.
    void RequestShortTaps(Scene scene, Controls tapped)
    {
        if (tapped == Controls.None) return;
        foreach (var (control, button) in ButtonControls)
            if ((tapped & control) != 0) RequestTap(scene.Ui.FindElement(button));
    }

    static Vector2? HeldButton(Scene scene, Controls held)
    {
        if (held == Controls.None) return null;
        foreach (var (control, button) in ButtonControls)
            if ((held & control) != 0 && scene.Ui.FindElement(button) is { } element)
                return element.ScreenRect.Center;
        return null;
    }

    void Add(Touch? touch)
    {
        if (touch is { } t) touches.Add(t);
    }
}
