using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// A viewport (its object's rectangle; everything under it is clipped to it) over a larger content
/// rectangle that a dragging finger or the wheel moves, vertically by default. Moves stop at the content's
/// edges: the content's top cannot come below the viewport's top nor its bottom above the viewport's bottom
/// (likewise left and right); along an axis where the content fits in the viewport it does not move.
/// A position set by the scene is kept until the next scroll brings it within those bounds.
/// The viewport should carry an image (a clear one will do) so that the finger and the wheel find it
/// where no content lies.
/// </summary>
public sealed class ScrollView : Component, IScrollReceiver
{
    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>How far one wheel notch moves the content, in layer units.</summary>
    public float WheelStep { get; set; } = 60f;

    public RectTransform Viewport { get; private set; } = null!;

    /// <summary>When set, a wheel notch glides the content there over the next frames instead of jumping.</summary>
    public bool Glide { get; set; }

    /// <summary>The part of the distance still to glide that each frame covers.</summary>
    public const float GlideShare = 0.3f;

    Vector2 gliding;

    /// <summary>A notch away from the user moves the content down (towards its top), like a finger dragging down; a view that only scrolls sideways moves it right.</summary>
    public void OnScroll(float notches)
    {
        float pixels = notches * WheelStep * (Viewport.Layer?.ScaleFactor ?? 1f);
        var delta = Vertical || !Horizontal ? new Vector2(0f, pixels) : new Vector2(pixels, 0f);
        if (!Glide)
        {
            ScrollBy(delta);
            return;
        }
        gliding += delta;
        Scene.Ui.StartGlide(this);
    }

    /// <summary>Moves the content by window pixels (positive: right and down), within the bounds; returns how far it moved.</summary>
    public Vector2 ScrollBy(Vector2 pixels)
    {
        var content = Content;
        if (content is null) return Vector2.Zero;
        Scene.Ui.UpdateLayout();
        if (!content.IsOnScreen || !Viewport.IsOnScreen) return Vector2.Zero;
        var view = Viewport.ScreenRect;
        var rect = content.ScreenRect;
        var unit = content.PositionUnitPixels;
        var position = content.AnchoredPosition;
        var moved = Vector2.Zero;
        if (Horizontal && unit.X != 0f) moved.X = Allowed(rect.X, rect.Width, view.X, view.Width, pixels.X);
        if (Vertical && unit.Y != 0f) moved.Y = Allowed(rect.Y, rect.Height, view.Y, view.Height, pixels.Y);
        position.X += unit.X != 0f ? moved.X / unit.X : 0f;
        position.Y += unit.Y != 0f ? moved.Y / unit.Y : 0f;
        content.AnchoredPosition = position;
        return moved;
    }

    /// <summary>One frame of a glide; false once there is nothing left to glide (or an edge stopped it).</summary>
    internal bool AdvanceGlide()
    {
        var step = gliding * GlideShare;
        if (step.LengthSquared() < 1f) step = gliding;
        var moved = ScrollBy(step);
        gliding -= step;
        if (Vector2.DistanceSquared(moved, step) > 0.01f || gliding.LengthSquared() < 0.25f) gliding = Vector2.Zero;
        return gliding != Vector2.Zero;
    }

    internal override void OnAttached()
    {
        Viewport = RectTransform.Of(Owner);
        if (Viewport.Scroll is not null) throw new InvalidOperationException($"\"{Owner.Name}\" already has a ScrollView.");
        Viewport.Scroll = this;
    }

    static float Allowed(float start, float size, float viewStart, float viewSize, float delta)
    {
        if (delta == 0f || size <= viewSize) return 0f;
        float target = Math.Clamp(start + delta, viewStart + viewSize - size, viewStart);
        return target - start;
    }
}
