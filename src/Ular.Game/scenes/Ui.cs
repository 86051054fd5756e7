using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>Small builders for the scenes' UI: layers, panels, pictures, labels and buttons.</summary>
public static class Ui
{
    public static readonly Color Ink = new(0.12f, 0.12f, 0.16f, 1f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.92f, 1f);

    /// <summary>A UI layer on a new root object (or under <paramref name="parent"/>).</summary>
    public static UiLayer Layer(Scene scene, string name, int sortOrder, bool shown = true, SceneObject? parent = null, UiScaling scaling = UiScaling.WithScreen)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = Layers.UI;
        var layer = o.AddComponent<UiLayer>();
        layer.SortOrder = sortOrder;
        layer.Shown = shown;
        layer.Scaling = scaling;
        return layer;
    }

    /// <summary>An empty element: a rectangle to group others in.</summary>
    public static SceneObject Group(SceneObject parent, string name, Place place)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Layer = Layers.UI;
        place.ApplyTo(RectTransform.Of(o));
        return o;
    }

    public static Image Picture(SceneObject parent, string name, Place place, string sprite, Color color, bool raycastTarget = false)
    {
        var image = Group(parent, name, place).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Label Text(SceneObject parent, string name, Place place, string text, float fontSize, Color color, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var label = Group(parent, name, place).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with its picture and, when <paramref name="caption"/> is given, a label as its first child.</summary>
    public static Button Button(SceneObject parent, string name, Place place, Color color, string? caption = null, float fontSize = 26f, Action? onClick = null, string sprite = Art.Button)
    {
        var o = Group(parent, name, place);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        var button = o.AddComponent<Button>();
        if (caption is not null) Text(o, name + "Caption", Place.Fill(4), caption, fontSize, Color.White);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
