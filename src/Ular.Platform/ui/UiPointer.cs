/*
 * Turns each frame's touches and wheel turns into slider values, scrolling and button clicks.
 * Process follows one finger at a time: Press raycasts and stores its targets, Follow acts on them
 * as the finger moves or lifts, and Reset clears them. Targets are chosen at the press and kept
 * while the finger moves, even off the element. The hit list is a shared buffer that each raycast
 * refills.
 */
using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// The pointer events of one scene, for the first touch: the press goes to the nearest enabled button or
/// slider at or above the topmost element under the finger; drags go to that slider or else to the nearest
/// scroll view above; a release over the pressed button clicks it. The wheel goes to the nearest scroll
/// receiver above the topmost element under it.
/// </summary>
internal sealed class UiPointer
{
    readonly UiSystem ui;
    readonly List<UiHit> hits = new();
    /// <summary>
    /// Id of the followed finger, or -1 for none; it is set even when the press hit nothing.
    /// </summary>
    int finger = -1;
    Vector2 pressPosition;
    Vector2 lastPosition;
    Button? button;
    Slider? slider;
    ScrollView? view;
    bool scrolling;

    public UiPointer(UiSystem ui) => this.ui = ui;

    public void Process(TouchInput input)
    {
        // A followed finger needs a look even with no touches left, so that its disappearance
        // resets the state.
        if (finger >= 0 || input.TouchCount > 0) Touches(input);
        if (input.ScrollDelta != 0f) Wheel(input.ScrollDelta, input.ScrollPosition);
    }

    void Touches(TouchInput input)
    {
        if (finger >= 0)
        {
            int index = IndexOf(input, finger);
            if (index >= 0)
            {
                var touch = input.GetTouch(index);
                // The same id in phase Began is a new press, so the old gesture is dropped without
                // a click.
                if (touch.Phase != TouchPhase.Began)
                {
                    Follow(touch);
                    return;
                }
            }
            Reset();
        }
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) Press(input.GetTouch(0));
    }

    void Press(Touch touch)
    {
        finger = touch.FingerId;
        pressPosition = lastPosition = touch.Position;
        ui.Raycast(touch.Position, hits);
        if (hits.Count == 0) return;
        FindTargets(hits[0].Object, out button, out slider, out view);
        slider?.SetFromPointer(touch.Position.X);
    }

    void Follow(Touch touch)
    {
        var position = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                if (slider is not null)
                {
                    // SetFromPointer reads the rectangle of the last layout pass, which may be out
                    // of date by now.
                    ui.UpdateLayout();
                    slider.SetFromPointer(position.X);
                }
                else if (view is not null)
                {
                    if (scrolling) view.ScrollBy(position - lastPosition);
                    else if (Vector2.Distance(position, pressPosition) >= UiSystem.DragThreshold)
                    {
                        // The press became a scroll: the button under it will not click.
                        scrolling = true;
                        button = null;
                        // Moves by the whole distance since the press, so the content catches up
                        // with the finger: pressed at y 100, 106 does nothing, 112 scrolls by 12,
                        // and 115 then scrolls by 3.
                        view.ScrollBy(position - pressPosition);
                    }
                }
                lastPosition = position;
                break;
            case TouchPhase.Ended:
                var pressed = button;
                // Clears the gesture before the click handlers run, hence the copy of the button.
                Reset();
                if (pressed is not null && ReleasedOver(pressed, position)) pressed.Click();
                break;
            case TouchPhase.Canceled:
                Reset();
                break;
        }
    }

    /// <summary>
    /// Resolves the target afresh, so a button now covered by an element outside it does not click.
    /// </summary>
    bool ReleasedOver(Button pressed, Vector2 position)
    {
        if (!pressed.Enabled || !pressed.Interactable) return false;
        ui.Raycast(position, hits);
        if (hits.Count == 0) return false;
        FindTargets(hits[0].Object, out var over, out _, out _);
        return over == pressed;
    }

    void Wheel(float notches, Vector2 position)
    {
        ui.Raycast(position, hits);
        if (hits.Count == 0) return;
        for (var o = hits[0].Object; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not IScrollReceiver receiver) continue;
                // Only behaviours are skipped for being disabled; the search then goes on upwards.
                if (components[i] is Behaviour { Enabled: false }) continue;
                receiver.OnScroll(notches);
                return;
            }
        }
    }

    /// <summary>
    /// Walks up from the hit object. A button and a view can both be found, leaving the drag
    /// distance to decide between click and scroll; a slider counts only if no enabled button was
    /// met first, and is then the sole target.
    /// </summary>
    static void FindTargets(SceneObject hit, out Button? button, out Slider? slider, out ScrollView? view)
    {
        button = null;
        slider = null;
        view = null;
        for (var o = hit; o is not null && (button is null || view is null); o = o.Parent)
        {
            if (button is null)
            {
                if (o.GetComponent<Button>() is { Enabled: true } b) button = b;
                else if (o.GetComponent<Slider>() is { } s)
                {
                    // A slider takes the drag as well as the press.
                    slider = s;
                    view = null;
                    return;
                }
            }
            view ??= o.GetComponent<ScrollView>();
        }
    }

    static int IndexOf(TouchInput input, int fingerId)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == fingerId) return i;
        return -1;
    }

    /// <summary>
    /// The two positions stay as they are, since Press overwrites both before they are read.
    /// </summary>
    void Reset()
    {
        finger = -1;
        button = null;
        slider = null;
        view = null;
        scrolling = false;
    }
}
