using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>Where a UI element sits in its parent, in layer units, top-left origin with y down.</summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed size, its pivot at <paramref name="anchor"/> of the parent moved by <paramref name="offset"/>.</summary>
    public static Place At(Vector2 anchor, Vector2 offset, Vector2 size) => new(anchor, anchor, anchor, offset, size);

    /// <summary>A fixed size centred at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public static Place Centred(Vector2 anchor, Vector2 offset, Vector2 size) => new(anchor, anchor, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>The whole parent, less a margin on every side.</summary>
    public static Place Fill(float margin = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * margin, -2 * margin));

    /// <summary>A band across the parent's full width, <paramref name="height"/> high, its top <paramref name="top"/> below the parent's top.</summary>
    public static Place TopBand(float top, float height) =>
        new(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(0, height));

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
