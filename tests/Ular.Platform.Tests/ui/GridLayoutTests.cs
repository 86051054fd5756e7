/*
 * Checks where GridLayout puts its children and how it sizes the element that holds them.
 * LevelGrid builds a grid with cells sized from the window width, and other tests build a sideways
 * strip and a padded, centred block. The expected rectangles are in window pixels with y growing
 * downwards, and children fill a row from the left before the next row begins. Child i is thus in
 * column i % Columns and row i / Columns, counting active children.
 */
using System.Numerics;

namespace Ular.Platform.Tests.Ui;

public class GridLayoutTests
{
    // The level grid: a full-window viewport, content stretched across its top, cells sized from the window width in pixels.
    static HeadlessHost LevelGrid(int width, int height, int cards, UiScaling scaling)
    {
        return UiFixture.Start(s =>
        {
            var layer = UiFixture.Layer(s, "CanvasItem", scaling: scaling);
            var view = RectTransform.Of(s.CreateObject("Scroll", layer.Owner));
            view.AnchorMin = Vector2.Zero;
            view.AnchorMax = Vector2.One;
            view.SizeDelta = Vector2.Zero;
            var content = RectTransform.Of(s.CreateObject("Content", view.Owner));
            content.AnchorMin = Vector2.Zero;
            // Both y anchors are 0, so the content spans the viewport's width, hangs from its top
            // and has no height of its own; the grid supplies the height from its rows.
            content.AnchorMax = new Vector2(1f, 0f);
            content.Pivot = new Vector2(0.5f, 0f);
            content.SizeDelta = Vector2.Zero;
            var grid = content.Owner.AddComponent<GridLayout>();
            float w = s.Engine.Screen.Width;
            // For a window 1080 wide a cell is 337.5 by 405 and the gap 10.8, so columns are 348.3
            // apart. Three cells and two gaps take 1034.1, which fits.
            grid.CellSize = new Vector2(w / 3.2f, w / 3.2f * 1.2f);
            grid.Spacing = new Vector2(w / 100f, 0f);
            grid.Columns = 3;
            for (int i = 0; i < cards; i++) s.CreateObject(i.ToString(), content.Owner).AddComponent<Image>();
        }, width, height);
    }

    [Fact]
    public void Cards_sized_from_a_1080_pixel_window_sit_three_to_a_row_and_the_content_fits_them()
    {
        using var host = LevelGrid(1080, 1920, 100, UiScaling.ConstantPixels);

        UiFixture.AssertRect(new Rect(0f, 0f, 337.5f, 405f), UiFixture.RectOf(host, "0"));
        UiFixture.AssertRect(new Rect(2f * 348.3f, 0f, 337.5f, 405f), UiFixture.RectOf(host, "2"));
        UiFixture.AssertRect(new Rect(348.3f, 405f, 337.5f, 405f), UiFixture.RectOf(host, "4"));
        // Card 99 is in column 0 of row 33, the last of 34 rows. Coordinates this large carry more
        // rounding, hence the wider tolerance.
        UiFixture.AssertRect(new Rect(0f, 33f * 405f, 337.5f, 405f), UiFixture.RectOf(host, "99"), 0.05f);
        UiFixture.AssertRect(new Rect(0f, 0f, 1080f, 34f * 405f), UiFixture.RectOf(host, "Content"), 0.05f);
    }

    [Fact]
    public void A_sideways_strip_fits_its_width_to_the_cells_and_a_pivot_moves_it()
    {
        using var host = UiFixture.Start(s =>
        {
            var layer = UiFixture.Layer(s, "CanvasItem", scaling: UiScaling.ConstantPixels);
            var content = RectTransform.Of(s.CreateObject("Content", layer.Owner));
            // Both anchors are one point, at the left edge halfway down, so the strip's place
            // depends on its pivot: 1920 / 2 less half a cell puts its top at 757.5.
            content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
            content.Pivot = new Vector2(0.48f, 0.5f);
            var grid = content.Owner.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(337.5f, 405f);
            grid.Spacing = new Vector2(10.8f, 0f);
            grid.Columns = 100;
            // Makes the grid set the width as well: 100 cells and 99 gaps come to 34819.2.
            grid.FitWidth = true;
            for (int i = 0; i < 100; i++) s.CreateObject(i.ToString(), content.Owner).AddComponent<Image>();
        }, 1080, 1920);

        float width = 100 * 337.5f + 99 * 10.8f;
        UiFixture.AssertRect(new Rect(-0.48f * width, 960f - 202.5f, width, 405f), UiFixture.RectOf(host, "Content"), 0.5f);
        // The pivot puts 0.48 of the width, about 16713.2, left of the window edge. Card 48 starts
        // 16718.4 into the strip, so it lands some 5 pixels inside the window.
        Assert.Equal(-0.48f * width + 48 * 348.3f, UiFixture.RectOf(host, "48").X, 0);
    }

    [Fact]
    public void Inactive_children_take_no_cell()
    {
        using var host = LevelGrid(540, 960, 7, UiScaling.ConstantPixels);
        host.Scene.Find("1")!.SetActive(false);

        // Card 2 moves up into column 1, at 168.75 + 5.4. Card 4 is now the fourth active child
        // and opens the second row, and the six that remain need two rows.
        UiFixture.AssertRect(new Rect(174.15f, 0f, 168.75f, 202.5f), UiFixture.RectOf(host, "2"));
        UiFixture.AssertRect(new Rect(0f, 202.5f, 168.75f, 202.5f), UiFixture.RectOf(host, "4"));
        Assert.Equal(2f * 202.5f, UiFixture.RectOf(host, "Content").Height, 2);
    }

    [Fact]
    public void Cell_size_spacing_and_padding_are_layer_units_and_the_block_can_be_centred()
    {
        using var host = UiFixture.Start(s =>
        {
            var content = UiFixture.Box(s, "Content", UiFixture.Layer(s, "L").Owner, 0f, 0f, 540f, 0f);
            var grid = content.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(100f, 50f);
            grid.Spacing = new Vector2(10f, 4f);
            // The order is left, top, right, bottom, as the expected offsets of 5, 7 and 3 show.
            grid.Padding = new UiPadding(5f, 7f, 0f, 3f);
            grid.Columns = 3;
            grid.Alignment = HorizontalAlignment.Center;
            for (int i = 0; i < 4; i++) s.CreateObject("c" + i, content).AddComponent<Image>();
        }, 1080, 1920);

        // Free width inside the padding: 540 - 5 - 320 = 215 units, half of it before the block; then twice for pixels.
        UiFixture.AssertRect(new Rect((5f + 107.5f) * 2f, 14f, 200f, 100f), UiFixture.RectOf(host, "c0"));
        // The lone card of the second row starts at the same x as c0: the block is centred as a
        // whole, not row by row. Rows are 50 + 4 = 54 units apart, and this window doubles units
        // into pixels.
        UiFixture.AssertRect(new Rect((5f + 107.5f) * 2f, (7f + 54f) * 2f, 200f, 100f), UiFixture.RectOf(host, "c3"));
        Assert.Equal((7f + 50f + 4f + 50f + 3f) * 2f, UiFixture.RectOf(host, "Content").Height, 3);
    }

    [Fact]
    public void A_grid_needs_a_column()
    {
        using var host = UiFixture.Start(s => { });
        var grid = host.Scene.CreateObject("G").AddComponent<GridLayout>();

        // The assignment itself throws, before a layout with no columns can be tried.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Columns = 0);
    }
}
