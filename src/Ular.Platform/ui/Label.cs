namespace Ular.Platform;

/// <summary>A line of text in its element's rectangle, centred vertically; not a raycast target unless told.</summary>
public sealed class Label : UiGraphic
{
    string text = "";

    public Label() => Color = Color.Black;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Height of the letters in layer units.</summary>
    public float FontSize { get; set; } = 24f;

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Left;

    /// <summary>Height of the letters in window pixels, as of the last layout pass.</summary>
    public float FontPixelSize => FontSize * RectTransform.InnerUnitPixelsY;
}
