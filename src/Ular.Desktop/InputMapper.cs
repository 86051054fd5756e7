using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Turns a frame of device input into the game's touches. The left mouse button is the first finger. The
/// direction controls (arrows, WASD, d-pad, stick) put that finger on a direction button for as long as they
/// are held, the hammer and TNT controls on their buttons, so they behave exactly like a finger would; one
/// pressed and let go between two frames taps its button once. Pause taps the pause or resume button. In
/// the menu and in dialogs the direction controls move a focus instead, and Activate taps the focused button.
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
    bool mouseWasDown;

    /// <summary>The element the keyboard or gamepad focus is on, while it shows.</summary>
    public RectTransform? Focus => focus.Shown;

    /// <summary>This frame's touches from this frame's device input.</summary>
    public IReadOnlyList<Touch> Map(Scene scene, SimulatedAdService? ads, in InputSample input)
    {
        touches.Clear();
        bool released = mouseWasDown && !input.MouseDown;
        mouseWasDown = input.MouseDown;
        if (ads is { IsShowingVideo: true })
        {
            // The advert covers the game: only its close button answers, or the pause control.
            if ((released && AdOverlay.CloseButton(scene.Engine.Screen.Width).Contains(input.Mouse)) || (input.Pressed & Controls.Pause) != 0) ads.CloseVideo();
            Add(finger.Next(false, input.Mouse));
            return touches;
        }

        if (wasFocused && !input.Focused) RequestTap(scene.Ui.FindElement(ControlNames.Pause));
        wasFocused = input.Focused;
        // The pause button stays on screen under the open dialog, so the dialog's own button decides.
        if ((input.Pressed & Controls.Pause) != 0) RequestTap(scene.Ui.FindElement(ControlNames.Resume) ?? scene.Ui.FindElement(ControlNames.Pause));
        bool focusSteers = focus.Update(scene, input, out var pressed);
        RequestTap(pressed);
        if (!focusSteers) RequestShortTaps(scene, input);

        bool down = input.MouseDown;
        var at = input.Mouse;
        if (tapTarget is not null)
        {
            // A tap is down for one frame and up in the next.
            if (!tapHeld && !tapTarget.Owner.IsGone && tapTarget.IsOnScreen)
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
        else if (!focusSteers && HeldButton(scene, input.Held) is { } held)
        {
            down = true;
            at = held;
        }
        Add(finger.Next(down, at));
        return touches;
    }

    void RequestTap(RectTransform? element)
    {
        if (tapTarget is null && element is not null) tapTarget = element;
    }

    // A control pressed and let go since the last frame is not held any more, but its press still counts.
    void RequestShortTaps(Scene scene, in InputSample input)
    {
        var tapped = input.Pressed & ~input.Held;
        if (tapped == Controls.None) return;
        foreach (var (control, button) in ButtonControls)
            if ((tapped & control) != 0) RequestTap(scene.Ui.FindElement(button));
    }

    static System.Numerics.Vector2? HeldButton(Scene scene, Controls held)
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
