using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// A layer of UI drawn over the world: its object's rectangle is the whole window and the elements under it
/// are laid out in its units. A layer under another layer's object is a layer of its own.
/// Layers draw in ascending <see cref="SortOrder"/>, ties in creation order; within a layer parents draw
/// before their children and earlier siblings before later ones.
/// </summary>
public sealed class UiLayer : Component
{
    /// <summary>The reference size a new layer has: a portrait phone-shaped window.</summary>
    public static readonly Vector2 DefaultReferenceSize = new(540f, 960f);

    internal List<RectTransform> DrawList { get; } = new();
    Vector2 referenceSize = DefaultReferenceSize;

    /// <summary>A hidden layer draws nothing and takes no pointer.</summary>
    public bool Shown { get; set; } = true;

    /// <summary>Higher draws on top.</summary>
    public int SortOrder { get; set; }

    public UiScaling Scaling { get; set; } = UiScaling.WithScreen;

    /// <summary>The window size in layer units that <see cref="UiScaling.WithScreen"/> fits into the window; 540 x 960 by default.</summary>
    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"Reference size must be positive, got {value}.");
            referenceSize = value;
        }
    }

    /// <summary>Window pixels per layer unit for the present window size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (Scaling == UiScaling.ConstantPixels) return 1f;
            var screen = Engine.Screen;
            return MathF.Min(screen.Width / referenceSize.X, screen.Height / referenceSize.Y);
        }
    }

    /// <summary>Shown, and its object active in the hierarchy.</summary>
    public bool IsShown => Shown && Owner.ActiveInHierarchy;

    /// <summary>The layer object's own rectangle: the whole window.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Every element of the layer that was on screen at the last layout pass, in draw order (the layer's own first).</summary>
    public IReadOnlyList<RectTransform> Elements => DrawList;

    internal override void OnAttached()
    {
        var rect = RectTransform.Of(Owner);
        if (rect.OwnLayer is not null) throw new InvalidOperationException($"\"{Owner.Name}\" already has a UiLayer.");
        rect.OwnLayer = this;
        RectTransform = rect;
        Scene.Ui.Register(this);
    }

    internal override void OnRemoved()
    {
        Scene.Ui.Unregister(this);
        DrawList.Clear();
    }
}
