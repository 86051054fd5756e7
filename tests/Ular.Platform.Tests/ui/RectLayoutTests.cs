/*
 * Checks how RectTransform turns anchors, pivot, position, size and scale into a rectangle in
 * window pixels, with y growing downwards. The tests build a small tree under a layer through
 * UiFixture, then compare the rectangles read back with numbers worked out by hand. They also
 * cover the layer's scale factor, which multiplies positions, sizes and fonts alike, and the rule
 * on which components one object may hold together.
 */
using System.Numerics;

namespace Ular.Platform.Tests.Ui;

public class RectLayoutTests
{
    /// <summary>
    /// The size is the parent's size times the anchor span, plus the size delta. The pivot's point
    /// lies at the same share of the anchor span, plus the anchored position, and the rectangle
    /// starts pivot times size before it. First row: centre (270, 480) less half of 100 by 50 gives
    /// (220, 455). Fourth row: 540 - 20 = 520 wide, starting at 270 - 260 = 10. With pivot x 0.25,
    /// 270 - 25 = 245.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> rectangle, on a 540 x 960 window
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 520f, 920f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, 0f, 80f, 0f, 30f, 540f, 80f)]
    // A pivot moves an element anchored at a point, but not one stretched with no size delta.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 0.5f, 0f, 0f, 100f, 50f, 245f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.9f, 0.1f, 0f, 0f, 0f, 0f, 0f, 0f, 540f, 960f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var host = UiFixture.Start(s =>
        {
            var rect = RectTransform.Of(s.CreateObject("E", UiFixture.Layer(s, "L").Owner));
            rect.AnchorMin = new Vector2(minX, minY);
            rect.AnchorMax = new Vector2(maxX, maxY);
            rect.Pivot = new Vector2(pivotX, pivotY);
            rect.AnchoredPosition = new Vector2(posX, posY);
            rect.SizeDelta = new Vector2(sizeX, sizeY);
        });

        UiFixture.AssertRect(new Rect(x, y, w, h), UiFixture.RectOf(host, "E"));
    }

    /// <summary>
    /// The ratios are taken against 540 by 960. A 1080 by 960 window has ratios 2 and 1 and so uses
    /// 1; a 270 by 960 one has 0.5 and 1 and uses 0.5. ConstantPixels stays at 1 whatever the
    /// window.
    /// </summary>
    [Theory]
    [InlineData(540, 960, UiScaling.WithScreen, 1f)]
    [InlineData(1080, 1920, UiScaling.WithScreen, 2f)]
    [InlineData(1080, 960, UiScaling.WithScreen, 1f)]
    [InlineData(270, 960, UiScaling.WithScreen, 0.5f)]
    [InlineData(1080, 1920, UiScaling.ConstantPixels, 1f)]
    public void Layer_units_scale_with_the_window_by_the_smaller_ratio(int width, int height, UiScaling scaling, float factor)
    {
        using var host = UiFixture.Start(s =>
        {
            var layer = UiFixture.Layer(s, "L", scaling: scaling);
            var parent = UiFixture.Box(s, "Parent", layer.Owner, 10f, 20f, 200f, 100f);
            var child = RectTransform.Of(s.CreateObject("Child", parent));
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.One;
            // Stretched over its parent and 20 units smaller both ways, the child sits 10 units
            // inside each edge: 180 by 80 at (20, 30) before scaling.
            child.SizeDelta = new Vector2(-20f, -20f);
            child.Owner.AddComponent<Label>().FontSize = 24f;
        }, width, height);

        Assert.Equal(factor, host.Scene.Find("L")!.GetComponent<UiLayer>()!.ScaleFactor);
        UiFixture.AssertRect(new Rect(10f * factor, 20f * factor, 200f * factor, 100f * factor), UiFixture.RectOf(host, "Parent"));
        UiFixture.AssertRect(new Rect(20f * factor, 30f * factor, 180f * factor, 80f * factor), UiFixture.RectOf(host, "Child"));
        Assert.Equal(24f * factor, host.Scene.Find("Child")!.GetComponent<Label>()!.FontPixelSize, 3);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_about_its_pivot()
    {
        using var host = UiFixture.Start(s =>
        {
            var back = UiFixture.Box(s, "barLive", UiFixture.Layer(s, "L").Owner, 20f, 20f, 200f, 20f);
            var bar = RectTransform.Of(s.CreateObject("bar", back));
            bar.AnchorMin = Vector2.Zero;
            bar.AnchorMax = Vector2.One;
            bar.SizeDelta = Vector2.Zero;
            // With the pivot on the left edge the bar shrinks towards its left end, as a gauge
            // does.
            bar.Pivot = new Vector2(0f, 0.5f);
            var shine = RectTransform.Of(s.CreateObject("shine", bar.Owner));
            shine.AnchorMin = new Vector2(0.5f, 0f);
            shine.AnchorMax = Vector2.One;
            shine.SizeDelta = Vector2.Zero;
        });
        var bar = host.Scene.Find("bar")!;

        bar.Transform.LocalScale = new Vector3(0.25f, 1f, 0f);
        UiFixture.AssertRect(new Rect(20f, 20f, 50f, 20f), UiFixture.RectOf(host, "bar"));
        // Unscaled, shine is the right half of the bar, 100 wide and starting 100 in. The parent's
        // 0.25 applies to both, giving 25 wide at 20 + 25 = 45.
        UiFixture.AssertRect(new Rect(45f, 20f, 25f, 20f), UiFixture.RectOf(host, "shine"));

        // The bar is stretched with no size delta, so moving its pivot leaves the unscaled
        // rectangle in place and moves the point it shrinks about to (120, 30). Half of 200 around
        // x 120 starts at 70.
        RectTransform.Of(bar).Pivot = new Vector2(0.5f, 0.5f);
        bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        UiFixture.AssertRect(new Rect(70f, 20f, 100f, 20f), UiFixture.RectOf(host, "bar"));
        Assert.Equal(new Vector2(120f, 30f), RectTransform.Of(bar).PivotPoint);
    }

    [Fact]
    public void An_object_takes_one_rect_transform_and_one_graphic()
    {
        using var host = UiFixture.Start(s => { });
        var o = host.Scene.CreateObject("E");
        o.AddComponent<Image>();

        // GetComponent is evaluated first, so the RectTransform must have come with the Image;
        // RectTransform.Of then returns that one and adds no second.
        Assert.Same(o.GetComponent<RectTransform>(), RectTransform.Of(o));
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<RectTransform>());
        // Image and Label both count as the object's graphic, so the second is refused.
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<Label>());
    }
}
