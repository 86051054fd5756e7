namespace Ular.Platform;

/// <summary>Something a UI element draws: an image or a label. An object carries at most one.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>A graphic that is not enabled is neither drawn nor hit.</summary>
    public bool Enabled { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>A shared colour multiplied into <see cref="Color"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the UI ray casters find it under a point.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The colour to draw with: the colour times the material's.</summary>
    public virtual Color DrawColor => Material is null ? Color : Color * Material.Color;

    public RectTransform RectTransform { get; private set; } = null!;

    internal override void OnAttached()
    {
        var rect = RectTransform.Of(Owner);
        if (rect.Graphic is not null) throw new InvalidOperationException($"\"{Owner.Name}\" already has a {rect.Graphic.GetType().Name}; an object draws one image or one label.");
        rect.Graphic = this;
        RectTransform = rect;
    }
}
