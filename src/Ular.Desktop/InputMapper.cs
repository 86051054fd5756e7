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

    /// <summary>One game frame's touches from the state of the mouse, keys and window.</summary>
    public IReadOnlyList<Touch> Map(Scene scene, in DeviceState state, SimulatedAdService? ads)
    {
        touches.Clear();
        var screen = scene.Engine.Screen;
        var mouse = state.PointerPixels(screen.Width, screen.Height);

        if (ads is { IsShowingVideo: true })
        {
            // The advert covers the game: only its close button answers.
            if (state.PointerReleased && AdOverlay.CloseButton(screen.Width).Contains(mouse)) ads.CloseVideo();
            Add(finger.Next(false, mouse));
            return touches;
        }

        if (wasFocused && !state.Focused) RequestTap(scene, ControlNames.Pause);
        wasFocused = state.Focused;
        // The pause button stays on screen under the open dialog, so the dialog's own button decides.
        if (state.WasPressed(KeyboardKey.Escape)) RequestTap(scene, scene.Ui.FindElement(ControlNames.Resume) is not null ? ControlNames.Resume : ControlNames.Pause);

        bool down = state.PointerDown;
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
        else if (HeldButton(scene, state) is { } held)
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

    static Vector2? HeldButton(Scene scene, in DeviceState state)
    {
        foreach (var (key, button) in HeldKeys)
            if (state.IsDown(key) && scene.Ui.FindElement(button) is { } element)
                return element.ScreenRect.Center;
        return null;
    }

    void Add(Touch? touch)
    {
        if (touch is { } t) touches.Add(t);
    }
}
