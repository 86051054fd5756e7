using System.Numerics;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Keyboard and gamepad focus over what a player can press now, in the menu and in the play scene's dialogs:
/// the buttons, and the sliders that a finger may drag. A layer that covers the whole window with something
/// that takes touches (a dialog's dimming) keeps the focus to itself and the layers above it. While the
/// snake's direction buttons can be pressed, the direction controls are the snake's and there is no focus.
/// The focus shows once a control moved it, or when the scene points something out with it, and hides when
/// the mouse is pressed.
/// </summary>
sealed class FocusNavigator
{
    /// <summary>While this button can be focused, the direction controls steer the snake.</summary>
    public const string SnakeButton = ControlNames.Left;

    /// <summary>A held direction moves the focus again after this many frames, then every <see cref="RepeatEvery"/>.</summary>
    public const int RepeatDelay = 20;
    public const int RepeatEvery = 5;

    /// <summary>Left and right on a slider move it by this share of its range.</summary>
    public const float SliderStep = 0.1f;

    // The controls that either move the focus or, while there is none, press the snake's buttons.
    const Controls KeyControls = Controls.Directions | Controls.Activate | Controls.Hammer | Controls.Tnt;

    readonly List<RectTransform> candidates = new();
    RectTransform? current;
    // Where the focus was when a page over it took it.
    RectTransform? before;
    bool visible;
    bool mouseWasDown;
    Scene? lastScene;
    int heldFrames;

    /// <summary>The focused element while the focus shows, else null.</summary>
    public RectTransform? Shown => visible ? current : null;

    /// <summary>Nothing shown, pressed or held: a navigator made now would go on the same.</summary>
    public bool IsQuiet => !visible && !mouseWasDown && heldFrames == 0;

    /// <summary>
    /// Follows this frame's controls. False when the direction controls are the snake's; else true, with
    /// <paramref name="press"/> set to the button to press, if any.
    /// </summary>
    public bool Update(Scene scene, Controls held, Controls pressed, bool mouseDown, out RectTransform? press)
    {
        press = null;
        // A scene is built before its first frame starts its behaviours, so what they add is there a frame later.
        bool newScene = scene != lastScene;
        lastScene = scene;
        if (newScene)
        {
            // What the scene gone offered goes with it: held here, it would keep the whole scene alive.
            candidates.Clear();
            current = null;
            before = null;
        }
        if (mouseDown && !mouseWasDown) visible = false;
        mouseWasDown = mouseDown;
        bool pointOut = scene.Ui.ShowFocusFirst && !newScene;
        // Nothing to follow and nothing shown: spare the layout pass, which costs most in the menu.
        if (!visible && !pointOut && ((held | pressed) & KeyControls) == 0) return false;
        if (!Collect(scene))
        {
            current = null;
            return false;
        }
        if (current is not null && !candidates.Contains(current))
        {
            // A page or dialog opened over the focused button, or the one it was on closed: the focus goes back
            // to where it was before the page took it.
            var lost = current;
            current = null;
            if (before is not null && candidates.Contains(before)) Focus(before);
            before = current is null ? lost : null;
        }
        if (candidates.Count == 0) return true;
        if (pointOut && scene.Ui.FocusFirst is { } first && candidates.Contains(first))
        {
            scene.Ui.ShowFocusFirst = false;
            Focus(first);
            visible = true;
        }
        // A dialog that opens while the focus shows takes it at once.
        if (current is null && visible && !newScene) Focus(Default());

        var direction = Direction(held, pressed);
        if (direction != Controls.None)
        {
            if (current is null) Focus(Default());
            else if (current.Owner.GetComponent<Slider>() is { } slider && direction is Controls.Left or Controls.Right)
                slider.Value += (direction == Controls.Left ? -SliderStep : SliderStep) * (slider.MaxValue - slider.MinValue);
            else if (Nearest(current, direction) is { } next) Focus(next);
            visible = true;
        }
        if ((pressed & Controls.Activate) != 0)
        {
            if (current is null) Focus(Default());
            else if (current.Owner.GetComponent<Button>() is not null) press = current;
            visible = true;
        }
        return true;
    }

    // The direction pressed this frame, or the one held long enough to repeat.
    Controls Direction(Controls held, Controls pressed)
    {
        var newly = First(pressed & Controls.Directions);
        if (newly != Controls.None)
        {
            heldFrames = 0;
            return newly;
        }
        var still = First(held & Controls.Directions);
        if (still == Controls.None)
        {
            heldFrames = 0;
            return Controls.None;
        }
        heldFrames++;
        return heldFrames >= RepeatDelay && (heldFrames - RepeatDelay) % RepeatEvery == 0 ? still : Controls.None;
    }

    static readonly Controls[] DirectionOrder = { Controls.Left, Controls.Up, Controls.Right, Controls.Down };

    static Controls First(Controls set)
    {
        foreach (var c in DirectionOrder)
            if ((set & c) != 0) return c;
        return Controls.None;
    }

    // Fills the candidates; false when the snake's buttons are among them.
    bool Collect(Scene scene)
    {
        candidates.Clear();
        var layers = scene.Ui.LayersInDrawOrder();
        var screen = scene.Engine.Screen;
        int first = 0;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (!CoversWindow(layers[i], screen)) continue;
            first = i;
            break;
        }
        for (int i = first; i < layers.Count; i++)
        {
            var elements = layers[i].Elements;
            for (int j = 0; j < elements.Count; j++)
            {
                var element = elements[j];
                if (!Focusable(element)) continue;
                if (element.Owner.Name == SnakeButton)
                {
                    candidates.Clear();
                    return false;
                }
                candidates.Add(element);
            }
        }
        return true;
    }

    static bool CoversWindow(UiLayer layer, Screen screen)
    {
        var elements = layer.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Graphic is not { Enabled: true, RaycastTarget: true }) continue;
            var r = e.ScreenRect;
            if (r.X <= 0.5f && r.Y <= 0.5f && r.Right >= screen.Width - 0.5f && r.Bottom >= screen.Height - 0.5f) return true;
        }
        return false;
    }

    static bool Focusable(RectTransform element)
    {
        if (element.Graphic is not { Enabled: true } graphic) return false;
        if (element.Owner.GetComponent<Button>() is { Enabled: true, Interactable: true }) return graphic.DrawColor.A > 0.05f;
        return element.Owner.GetComponent<Slider>() is not null && graphic.RaycastTarget;
    }

    void Focus(RectTransform element)
    {
        current = element;
        ScrollIntoView(element);
    }

    // The first fully visible candidate in reading order: top row first, then from the left.
    RectTransform Default()
    {
        if (lastScene?.Ui.FocusFirst is { } first && candidates.Contains(first)) return first;
        RectTransform? best = null;
        foreach (var c in candidates)
        {
            if (!FullyVisible(c)) continue;
            if (best is null || ReadsBefore(c.ScreenRect.Center, best.ScreenRect.Center)) best = c;
        }
        return best ?? candidates[0];
    }

    static bool ReadsBefore(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 1f ? a.Y < b.Y : a.X < b.X;

    // The candidate the direction points at: the gap ahead counts, a gap to the side twice as much, and the
    // offset of the centres settles a tie between neighbours that are equally close.
    RectTransform? Nearest(RectTransform from, Controls direction)
    {
        bool across = direction is Controls.Left or Controls.Right;
        float sign = direction is Controls.Left or Controls.Up ? -1f : 1f;
        var a = from.ScreenRect;
        var view = ScrollOf(from);
        RectTransform? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            // Something scrolled out of sight is reached only by moving along its own strip.
            if (!CentreVisible(c) && ScrollOf(c) != view) continue;
            var b = c.ScreenRect;
            var delta = b.Center - a.Center;
            if ((across ? delta.X : delta.Y) * sign < 1f) continue;
            float ahead = across ? Gap(a.X, a.Right, b.X, b.Right) : Gap(a.Y, a.Bottom, b.Y, b.Bottom);
            float aside = across ? Gap(a.Y, a.Bottom, b.Y, b.Bottom) : Gap(a.X, a.Right, b.X, b.Right);
            float score = ahead + 2f * aside + 0.1f * MathF.Abs(across ? delta.Y : delta.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    // The empty space between two spans on one axis; 0 when they overlap.
    static float Gap(float start1, float end1, float start2, float end2) => MathF.Max(0f, MathF.Max(start2 - end1, start1 - end2));

    static bool FullyVisible(RectTransform e) =>
        e.ClipRect is not { } clip || (e.ScreenRect.X >= clip.X - 0.5f && e.ScreenRect.Right <= clip.Right + 0.5f && e.ScreenRect.Y >= clip.Y - 0.5f && e.ScreenRect.Bottom <= clip.Bottom + 0.5f);

    static bool CentreVisible(RectTransform e) => e.ClipRect is not { } clip || clip.Contains(e.ScreenRect.Center);

    static ScrollView? ScrollOf(RectTransform e)
    {
        for (var o = e.Owner.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } view) return view;
        return null;
    }

    static void ScrollIntoView(RectTransform e)
    {
        if (ScrollOf(e) is not { } view) return;
        var port = view.Viewport.ScreenRect;
        var r = e.ScreenRect;
        float dx = r.X < port.X ? port.X - r.X : r.Right > port.Right ? port.Right - r.Right : 0f;
        float dy = r.Y < port.Y ? port.Y - r.Y : r.Bottom > port.Bottom ? port.Bottom - r.Bottom : 0f;
        if (dx != 0f || dy != 0f) view.ScrollBy(new Vector2(dx, dy));
    }
}
