namespace Ular.Platform;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging on the slider: the finger's x across
/// the slider's rectangle, left edge the minimum, right edge the maximum. It moves the anchors of its fill
/// (from the left edge to the value) and handle (at the value), which the scene provides as children.
/// </summary>
public sealed class Slider : Component
{
    float value;
    RectTransform? fill;
    RectTransform? handle;
    RectTransform rect = null!;

    public float MinValue { get; private set; }
    public float MaxValue { get; private set; } = 1f;

    /// <summary>Clamped to the range; a change calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("A slider value cannot be NaN.", nameof(value));
            float clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value) return;
            this.value = clamped;
            UpdateParts();
            OnValueChanged.Invoke(clamped, Engine.Faults, Owner, "The value handler");
        }
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public UiValueEvent OnValueChanged { get; } = new();

    /// <summary>The fill, stretched from the slider's left edge to the value.</summary>
    public RectTransform? FillRect
    {
        get => fill;
        set { fill = value; UpdateParts(); }
    }

    /// <summary>The handle, anchored at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handle;
        set { handle = value; UpdateParts(); }
    }

    /// <summary>Sets the range and clamps the value into it.</summary>
    public void SetRange(float min, float max)
    {
        if (!(min <= max)) throw new ArgumentOutOfRangeException(nameof(min), $"Slider range must have min <= max, got {min} .. {max}.");
        MinValue = min;
        MaxValue = max;
        float clamped = Math.Clamp(value, min, max);
        if (clamped != value) Value = clamped;
        else UpdateParts();
    }

    internal override void OnAttached() => rect = RectTransform.Of(Owner);

    /// <summary>Sets the value from a finger's x in window pixels.</summary>
    internal void SetFromPointer(float x)
    {
        var area = rect.ScreenRect;
        float t = area.Width > 0f ? Math.Clamp((x - area.X) / area.Width, 0f, 1f) : 0f;
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    void UpdateParts()
    {
        float t = NormalizedValue;
        if (fill is not null)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = t };
        }
        if (handle is not null)
        {
            handle.AnchorMin = handle.AnchorMin with { X = t };
            handle.AnchorMax = handle.AnchorMax with { X = t };
        }
    }
}
