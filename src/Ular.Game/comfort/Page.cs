using System.Numerics;
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// A page over the menu: a hidden layer named after the page whose dimming takes every touch, a box with a title,
/// and a button at the box's foot that closes the page.
/// </summary>
public static class Page
{
    /// <summary>Over the menu and its loading circle, under the quit dialog.</summary>
    const int Order = 8;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    public static readonly Color Box = new(0.16f, 0.22f, 0.3f, 1f);
    public static readonly Color Light = new(0.95f, 0.95f, 0.9f, 1f);
    public static readonly Color Faint = new(0.72f, 0.76f, 0.82f, 1f);
    public static readonly Color Gold = new(1f, 0.82f, 0.3f, 1f);
    public static readonly Color Close = new(0.25f, 0.62f, 0.36f, 1f);

    /// <summary>Builds the page; returns its box, to put the page's content in, and its layer.</summary>
    public static SceneObject Build(Scene scene, string name, string title, Vector2 size, string closeName, string closeCaption, out UiLayer layer, int order = Order)
    {
        var page = Layer(scene, name, order, shown: false);
        layer = page;
        Picture(page.Owner, name + "Dim", Place.Fill(), "", Dim, raycastTarget: true);
        var box = Picture(page.Owner, name + "Box", Place.Centred(V(0.5f, 0.5f), V(0, 20), size), Art.Panel, Box, raycastTarget: true).Owner;
        Text(box, name + "Title", Place.TopBand(16, 50), title, 36, Gold);
        var shown = page;
        Button(box, closeName, Place.At(V(0.5f, 1f), V(0, -20), V(220, 60)) with { Pivot = V(0.5f, 1f) }, Close, closeCaption, 24, () => shown.Shown = false);
        return box;
    }

    /// <summary>A line of text in the box, <paramref name="top"/> below its top, from <paramref name="left"/> to 20 short of its right.</summary>
    public static Label Line(SceneObject box, string name, float left, float top, string text, float size = 18f, Color? color = null) =>
        Text(box, name, new Place(V(0, 0), V(1, 0), V(0, 0), V(left, top), V(-left - 20, size * 1.4f)), text, size, color ?? Light, HorizontalAlignment.Left);
}
