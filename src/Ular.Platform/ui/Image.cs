namespace Ular.Platform;

/// <summary>A picture filling its element's rectangle; a raycast target unless told otherwise.</summary>
public sealed class Image : UiGraphic
{
    public Image() => RaycastTarget = true;

    /// <summary>Key of the picture the renderer draws; empty fills the rectangle with the colour.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>The button whose state tints this image.</summary>
    internal Button? TintedBy { get; set; }

    /// <summary>Colour times material colour, times the button's disabled tint while its button is not interactable.</summary>
    public override Color DrawColor => TintedBy is { Interactable: false } button ? base.DrawColor * button.DisabledTint : base.DrawColor;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (Owner.GetComponent<Button>() is { TargetImage: null } button) button.TargetImage = this;
    }
}
