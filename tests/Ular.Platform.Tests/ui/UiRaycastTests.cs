/*
 * Pins down which UI elements a point hits and in what order, and which elements count as on
 * screen. Most tests share the scene from Stack, change one thing in it, and compare the hit names
 * joined by Names with an expected string. The last test builds its own scroll view to check
 * clipping.
 */
using System.Numerics;

namespace Ular.Platform.Tests.Ui;

public class UiRaycastTests
{
    /// <summary>
    /// Lies inside Top (0 to 100), Front (40 to 140), Child (50 to 100) and Back (0 to 200), so it
    /// hits all four unless a test changes the scene.
    /// </summary>
    static readonly Vector2 Point = new(60f, 60f);

    // Layer "Upper" (sort order 1) is made first; "Lower" (0) holds Back with its Child, then Front, a later sibling.
    static HeadlessHost Stack() => UiFixture.Start(s =>
    {
        var upper = UiFixture.Layer(s, "Upper", sortOrder: 1);
        UiFixture.Box(s, "Top", upper.Owner, 0f, 0f, 100f, 100f);
        var lower = UiFixture.Layer(s, "Lower");
        lower.Owner.AddComponent<UiRaycaster>();
        var back = UiFixture.Box(s, "Back", lower.Owner, 0f, 0f, 200f, 200f);
        UiFixture.Box(s, "Child", back, 50f, 50f, 50f, 50f);
        var caption = s.CreateObject("Caption", back);
        // Anchors from zero to one stretch the caption over Back, so it lies under Point yet stays
        // out of the hits until its RaycastTarget is turned on.
        RectTransform.Of(caption).AnchorMax = Vector2.One;
        RectTransform.Of(caption).AnchorMin = Vector2.Zero;
        caption.AddComponent<Label>().Text = "not a target";
        UiFixture.Box(s, "Front", lower.Owner, 40f, 40f, 100f, 100f);
    });

    static string Names(List<UiHit> hits) => string.Join(",", hits.ConvertAll(h => h.Object.Name));

    [Fact]
    public void Hits_come_topmost_first_across_layers_and_within_one()
    {
        using var host = Stack();
        var hits = new List<UiHit>();

        host.Scene.Ui.Raycast(Point, hits);
        // The higher sort order wins although Upper was made first; within a layer a later sibling
        // covers an earlier one, and a child covers its parent.
        Assert.Equal("Top,Front,Child,Back", Names(hits));

        // The list is reused without clearing: each Raycast replaces the earlier hits.
        host.Scene.Find("Lower")!.GetComponent<UiRaycaster>()!.Raycast(Point, hits);
        Assert.Equal("Front,Child,Back", Names(hits));

        // Front ends at 140 and Top and Child at 100, so only Back is left at 150.
        host.Scene.Ui.Raycast(new Vector2(150f, 150f), hits);
        Assert.Equal("Back", Names(hits));
    }

    [Theory]
    [InlineData("layer hidden", "Front,Child,Back")]
    [InlineData("object inactive", "Top,Child,Back")]
    [InlineData("parent inactive", "Top,Front")]
    [InlineData("image disabled", "Top,Child,Back")]
    [InlineData("not a target", "Top,Child,Back")]
    [InlineData("caption a target", "Top,Front,Caption,Child,Back")]
    public void Only_enabled_targets_on_shown_layers_and_active_objects_are_hit(string change, string expected)
    {
        using var host = Stack();
        var scene = host.Scene;
        // A name that matches no case would leave the scene unchanged, so each InlineData string
        // must match a case exactly.
        switch (change)
        {
            case "layer hidden": scene.Find("Upper")!.GetComponent<UiLayer>()!.Shown = false; break;
            case "object inactive": scene.Find("Front")!.SetActive(false); break;
            // Child goes too, because an inactive parent takes its children out of the hits.
            case "parent inactive": scene.Find("Back")!.SetActive(false); break;
            case "image disabled": scene.Find("Front")!.GetComponent<Image>()!.Enabled = false; break;
            case "not a target": scene.Find("Front")!.GetComponent<Image>()!.RaycastTarget = false; break;
            case "caption a target": scene.Find("Caption")!.GetComponent<Label>()!.RaycastTarget = true; break;
        }
        var hits = new List<UiHit>();

        scene.Ui.Raycast(Point, hits);

        Assert.Equal(expected, Names(hits));
    }

    [Fact]
    public void Layers_draw_by_sort_order_and_only_on_screen_elements_are_found_by_name()
    {
        using var host = Stack();
        var ui = host.Scene.Ui;

        Assert.Equal(new[] { "Lower", "Upper" }, ui.LayersInDrawOrder().Select(l => l.Owner.Name));
        // Elements run parent first, then children in creation order, starting with the layer's
        // own object; Caption is listed though it is no raycast target.
        Assert.Equal(new[] { "Lower", "Back", "Child", "Caption", "Front" }, ui.LayersInDrawOrder()[0].Elements.Select(e => e.Owner.Name));
        Assert.Equal(new Rect(40f, 40f, 100f, 100f), ui.FindElement("Front")!.ScreenRect);

        host.Scene.Find("Back")!.SetActive(false);
        host.Scene.Find("Upper")!.GetComponent<UiLayer>()!.Shown = false;
        Assert.Null(ui.FindElement("Child"));
        Assert.Null(ui.FindElement("Top"));
        // Scene.Find still returns Top while its layer is hidden, whereas FindElement gives null.
        Assert.False(RectTransform.Of(host.Scene.Find("Top")!).IsOnScreen);
        Assert.True(RectTransform.Of(host.Scene.Find("Front")!).IsOnScreen);
        Assert.Equal(new[] { "Lower" }, ui.LayersInDrawOrder().Select(l => l.Owner.Name));
    }

    [Fact]
    public void Elements_scrolled_out_of_a_viewport_are_not_hit_there()
    {
        using var host = UiFixture.Start(s =>
        {
            var layer = UiFixture.Layer(s, "L");
            var view = UiFixture.Box(s, "View", layer.Owner, 0f, 100f, 200f, 100f);
            view.AddComponent<ScrollView>();
            // Card spans y 20 to 120 on screen (100 - 80 = 20), but the view shows only 100 to
            // 200. So y = 50 is on the card yet clipped, and y = 110 hits both.
            UiFixture.Box(s, "Card", view, 0f, -80f, 200f, 100f);
        });
        var hits = new List<UiHit>();

        host.Scene.Ui.Raycast(new Vector2(50f, 50f), hits);
        Assert.Empty(hits);

        host.Scene.Ui.Raycast(new Vector2(50f, 110f), hits);
        Assert.Equal("Card,View", Names(hits));
        // ClipRect is the view's whole rectangle, not just the visible strip of the card.
        Assert.Equal(new Rect(0f, 100f, 200f, 100f), RectTransform.Of(host.Scene.Find("Card")!).ClipRect);
    }
}
