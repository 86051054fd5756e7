namespace Ular.Platform;

/// <summary>
/// Calls its handlers when a finger that went down on it is lifted over it. No click when the finger is
/// lifted elsewhere, when the press turned into a scroll, or while the button is disabled or not interactable.
/// </summary>
public sealed class Button : Component
{
    Image? targetImage;

    /// <summary>A disabled button takes no press; the press goes to whatever is above it in the hierarchy.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A button that is not interactable takes presses but never clicks, and tints its target image.</summary>
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    /// <summary>Calls the click handlers as a finger's click does, behind the engine's barrier.</summary>
    public void Click() => OnClick.Invoke(Engine.Faults, Owner, "The click handler");

    /// <summary>Multiplied into the target image's colour while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The image tinted by the button's state; by default the image on the button's object.</summary>
    public Image? TargetImage
    {
        get => targetImage;
        set
        {
            if (targetImage is not null && targetImage.TintedBy == this) targetImage.TintedBy = null;
            targetImage = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    internal override void OnAttached()
    {
        RectTransform.Of(Owner);
        if (targetImage is null && Owner.GetComponent<Image>() is { } image) TargetImage = image;
    }
}
