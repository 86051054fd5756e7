using System.Numerics;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Turns a frame's device state into the game's touches. The left button is the first finger. The direction
/// keys (arrows, WASD, and the gamepad's d-pad and stick, which come as arrows) put that finger on a direction
/// button for as long as they are held, H and T on the hammer and TNT buttons, so they behave exactly like a
/// finger would; a key pressed and let go between two frames taps its button once, and taps asked for while
/// one is under way follow it in turn. Escape closes the page or question on top, else taps the pause or resume button, M the sound dialog's open or
/// close button. In the menu and in dialogs the direction keys move a focus instead, and Enter or Space taps
/// the focused button.
/// </summary>
sealed class InputMapper
{
    static readonly (Controls control, string button)[] ButtonControls =
    {
        (Controls.Left, ControlNames.Left), (Controls.Up, ControlNames.Up), (Controls.Right, ControlNames.Right), (Controls.Down, ControlNames.Down),
        (Controls.Hammer, ControlNames.Hammer), (Controls.Tnt, ControlNames.Tnt),
    };

    /// <summary>What Escape closes first, when one is on screen: the page or question over the rest.</summary>
    static readonly string[] BackButtons = { LeaveConfirm.NoName, HowToPlayPage.CloseName, AboutPage.CloseName, OptionsPage.CloseName };

    // More taps than a player can ask for in the few frames they take.
    const int MaxWaitingTaps = 8;

    readonly Finger finger = new(0);
    readonly List<Touch> touches = new();
    readonly FocusNavigator focus = new();
    // The taps asked for, the first under way: a slow machine reads the keys seldom, so quick presses can
    // come in on frames that follow each other, and none of them may be lost.
    readonly List<RectTransform> taps = new();
    int tapsBeforeThisFrame;
    bool tapHeld;
    bool wasFocused = true;
    bool wasDown;

    /// <summary>The element the keyboard or gamepad focus is on, while it shows.</summary>
    public RectTransform? Focus => focus.Shown;

    /// <summary>No finger down, no tap waiting, the window focused and no focus shown: a mapper made now would go on the same.</summary>
    public bool IsQuiet => !wasDown && taps.Count == 0 && wasFocused && focus.IsQuiet;

    /// <summary>One game frame's touches from the state of the mouse, keys and window.</summary>
    public IReadOnlyList<Touch> Map(Scene scene, in DeviceState state, SimulatedAdService? ads)
    {
        touches.Clear();
        tapsBeforeThisFrame = taps.Count;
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
        if ((pressed & Controls.Pause) != 0) RequestTap(Back(scene) ?? scene.Ui.FindElement(ControlNames.Resume) ?? scene.Ui.FindElement(ControlNames.Pause));
        if ((pressed & Controls.Sound) != 0) RequestTap(scene.Ui.FindElement(ControlNames.AudioClose) ?? scene.Ui.FindElement(ControlNames.Audio));
        bool focusSteers = focus.Update(scene, held, pressed, state.PointerDown, out var pressedButton);
        RequestTap(pressedButton);
        if (!focusSteers) RequestShortTaps(scene, pressed & ~held);

        // A click that went down and came up between two readings is still a touch: down now, up next frame.
        bool down = state.PointerDown || (state.Pointer & PointerButton.Pressed) != 0;
        var at = mouse;
        if (taps.Count > 0)
        {
            var tapTarget = taps[0];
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
                taps.RemoveAt(0);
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

    static RectTransform? Back(Scene scene)
    {
        foreach (string name in BackButtons)
            if (scene.Ui.FindElement(name) is { } button) return button;
        return null;
    }

    // Two reasons in one frame to tap the same button (the window losing focus and Escape) tap it once.
    void RequestTap(RectTransform? element)
    {
        if (element is null || taps.Count == MaxWaitingTaps) return;
        for (int i = tapsBeforeThisFrame; i < taps.Count; i++)
            if (taps[i] == element) return;
        taps.Add(element);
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
