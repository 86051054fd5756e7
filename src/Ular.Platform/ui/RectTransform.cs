using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// Where a UI element sits in its parent's rectangle (the nearest ancestor with one; a layer's own is the whole
/// window). Everything runs from the top left with y down: anchors and pivot are fractions of the parent's
/// rectangle and of the element's own ((0, 0) top left, (1, 1) bottom right); positions and sizes are layer
/// units (window pixels ÷ the layer's scale factor).
/// <para>The anchor box is the part of the parent's rectangle between <see cref="AnchorMin"/> and
/// <see cref="AnchorMax"/>. The element is <see cref="SizeDelta"/> larger than that box, and its pivot lies
/// <see cref="AnchoredPosition"/> away from the point of the box at the pivot's fractions. With equal anchors
/// the size is the size delta and the anchored position places the pivot relative to the anchor point.</para>
/// <para>The x and y of the object's local scale scale the element and everything under it about its pivot.
/// Its transform's position and rotation are not used for layout; the renderer turns the drawing by the
/// transform's angle about <see cref="PivotPoint"/>.</para>
/// <para>The computed members hold the results of the last layout pass in which the element was on screen;
/// <see cref="UiSystem.UpdateLayout"/> runs one, and so does every query of the UI system.</para>
/// </summary>
public sealed class RectTransform : Component
{
    float mapXScale = 1f, mapXOffset, mapYScale = 1f, mapYOffset;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in window pixels, scales applied.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>The pivot in window pixels; drawing turns about it.</summary>
    public Vector2 PivotPoint { get; private set; }

    /// <summary>The viewport of the scroll views this element lies in, in window pixels; null when none clips it.</summary>
    public Rect? ClipRect { get; private set; }

    /// <summary>The image or label on this object, if any.</summary>
    public UiGraphic? Graphic { get; internal set; }

    /// <summary>The nearest layer at or above this object, or null when it is in none.</summary>
    public UiLayer? Layer
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
                if (o.GetComponent<RectTransform>()?.OwnLayer is { } layer) return layer;
            return null;
        }
    }

    /// <summary>Its object and all parents are active and its layer is shown.</summary>
    public bool IsOnScreen => Owner.ActiveInHierarchy && Layer is { IsShown: true };

    internal UiLayer? OwnLayer { get; set; }
    internal GridLayout? Grid { get; set; }
    internal ScrollView? Scroll { get; set; }

    /// <summary>The rectangle before this element's own scale, in the space its parent lays children out in.</summary>
    internal Rect LocalRect { get; private set; }

    /// <summary>Window pixels per layer unit of the anchored position (the parent's scales times the layer's).</summary>
    internal Vector2 PositionUnitPixels { get; private set; } = Vector2.One;

    /// <summary>Window pixels per layer unit inside the element, vertically (for text size).</summary>
    internal float InnerUnitPixelsY { get; private set; } = 1f;

    /// <summary>The object's rect transform; one is added if it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    internal override void OnAttached()
    {
        if (Owner.GetComponent<RectTransform>() != this)
            throw new InvalidOperationException($"\"{Owner.Name}\" already has a RectTransform; use RectTransform.Of to get it.");
    }

    /// <summary>The local rectangle from the anchors within <paramref name="parent"/>; <paramref name="height"/> and <paramref name="width"/> replace the computed ones.</summary>
    internal Rect Arrange(Rect parent, float scale, float? height, float? width = null)
    {
        float x0 = parent.X + AnchorMin.X * parent.Width, x1 = parent.X + AnchorMax.X * parent.Width;
        float y0 = parent.Y + AnchorMin.Y * parent.Height, y1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = width ?? x1 - x0 + SizeDelta.X * scale;
        float h = height ?? y1 - y0 + SizeDelta.Y * scale;
        float pivotX = x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X * scale;
        float pivotY = y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y * scale;
        return new Rect(pivotX - Pivot.X * w, pivotY - Pivot.Y * h, w, h);
    }

    /// <summary>Stores the layout of this element: its local rectangle under <paramref name="parent"/> (null for a layer's own, which is not scaled).</summary>
    internal void Place(RectTransform? parent, Rect local, float layerScale, Rect? clip)
    {
        float pxs = 1f, pxo = 0f, pys = 1f, pyo = 0f, sx = 1f, sy = 1f;
        if (parent is not null)
        {
            pxs = parent.mapXScale;
            pxo = parent.mapXOffset;
            pys = parent.mapYScale;
            pyo = parent.mapYOffset;
            var scale = Transform.LocalScale;
            sx = scale.X;
            sy = scale.Y;
        }
        float pivotX = local.X + Pivot.X * local.Width, pivotY = local.Y + Pivot.Y * local.Height;
        // Own scale about the pivot, then the parent's mapping to window pixels.
        mapXScale = pxs * sx;
        mapXOffset = pxs * pivotX * (1f - sx) + pxo;
        mapYScale = pys * sy;
        mapYOffset = pys * pivotY * (1f - sy) + pyo;

        LocalRect = local;
        ScreenRect = Span(mapXScale * local.X + mapXOffset, mapXScale * local.Width, mapYScale * local.Y + mapYOffset, mapYScale * local.Height);
        PivotPoint = new Vector2(pxs * pivotX + pxo, pys * pivotY + pyo);
        PositionUnitPixels = new Vector2(pxs * layerScale, pys * layerScale);
        InnerUnitPixelsY = MathF.Abs(mapYScale) * layerScale;
        ClipRect = clip;
    }

    // A negative scale flips the rectangle; keep its size positive.
    static Rect Span(float x, float width, float y, float height)
    {
        if (width < 0f) { x += width; width = -width; }
        if (height < 0f) { y += height; height = -height; }
        return new Rect(x, y, width, height);
    }
}
