/*
 * Checks scrolling by wheel and by drag in a ScrollView over a grid of buttons. Grid builds the
 * scene, and ContentTop reads the top of the content in window pixels, the value most checks rest
 * on. It starts at the viewport's top, falls as the content moves up, and stops where the
 * content's bottom meets the viewport's. Card c1 also holds a Swallow, which takes wheel turns for
 * itself, so the tests that scroll the view point at the first column.
 */
using System.Numerics;

namespace Ular.Platform.Tests.Ui;

public class ScrollViewTests
{
    sealed class Swallow : Behaviour, IScrollReceiver
    {
        public float Notches;

        public void OnScroll(float notches) => Notches += notches;
    }

    // A viewport 400 units high at y 100 over a grid of 100-unit cards, three to a row, each a button.
    static HeadlessHost Grid(List<string> clicks, int cards = 30, int width = 540, int height = 960) => UiFixture.Start(s =>
    {
        var layer = UiFixture.Layer(s, "L");
        var view = UiFixture.Box(s, "View", layer.Owner, 0f, 100f, 540f, 400f);
        view.GetComponent<Image>()!.Color = Color.Clear;
        var content = RectTransform.Of(s.CreateObject("Content", view));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        view.AddComponent<ScrollView>().Content = content;
        var grid = content.Owner.AddComponent<GridLayout>();
        grid.Columns = 3;
        // Thirty cards make ten rows, 1000 units tall in a viewport of 400, so the top can run
        // from 100 down to 500 - 1000 = -500.
        for (int i = 0; i < cards; i++)
        {
            // A name declared inside the loop gives each listener its own; capturing i would make
            // them all report its final value.
            string name = "c" + i;
            var card = s.CreateObject(name, content.Owner);
            card.AddComponent<Image>();
            card.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        }
        s.Find("c1")!.AddComponent<Swallow>();
    }, width, height);

    static float ContentTop(HeadlessHost host) => UiFixture.RectOf(host, "Content").Y;

    [Fact]
    public void The_wheel_moves_the_content_a_step_per_notch_within_its_bounds()
    {
        using var host = Grid(new List<string>());
        var over = new Vector2(50f, 150f);

        host.Scroll(-1f, over);
        host.Step();
        // One notch is 60 units, and a negative one moves the content up: 100 - 60 = 40.
        Assert.Equal(40f, ContentTop(host));

        host.Scroll(5f, over);
        host.Step();
        // Five notches back would reach 340, but the content stops with its top at the viewport's
        // top.
        Assert.Equal(100f, ContentTop(host));

        host.Scroll(-100f, over);
        host.Step();
        Assert.Equal(500f - 1000f, ContentTop(host));

        // The point lies below the viewport, which ends at y 500, so this turn must not move the
        // content.
        host.Scroll(3f, new Vector2(50f, 700f));
        host.Step();
        Assert.Equal(-500f, ContentTop(host));
    }

    [Fact]
    public void A_gliding_view_eases_to_where_the_wheel_sends_it_and_stops_at_the_edge()
    {
        using var host = Grid(new List<string>());
        host.Scene.Find("View")!.GetComponent<ScrollView>()!.Glide = true;
        var over = new Vector2(50f, 150f);

        host.Scroll(-1f, over);
        host.Step();
        // The first frame covers GlideShare of the 60 units still to go; the frames after it bring
        // the top to 40 within three decimals.
        Assert.Equal(100f - 60f * ScrollView.GlideShare, ContentTop(host), 3);
        host.Step(30);
        Assert.Equal(40f, ContentTop(host), 3);

        // Three notches would lead to 40 + 180 = 220, so the target has to be held at the edge,
        // not just the place shown.
        host.Scroll(3f, over);
        host.Step(30);
        Assert.Equal(100f, ContentTop(host), 3);
    }

    [Fact]
    public void Content_that_fits_in_the_viewport_does_not_move()
    {
        // Six cards make two rows, 200 units in a viewport of 400, which leaves nothing to scroll
        // by wheel or by drag.
        using var host = Grid(new List<string>(), cards: 6);

        host.Scroll(-1f, new Vector2(50f, 150f));
        host.Step();
        UiFixture.Drag(host, new Vector2(50f, 350f), new Vector2(50f, 150f));

        Assert.Equal(100f, ContentTop(host));
    }

    /// <summary>
    /// A move of 5 leaves the content in place and the click stands. Ending at -100 moves the top
    /// by the full 100, so no part of the finger's way is lost once scrolling begins. After
    /// -300,500 the content is back at its start, but it has scrolled, so the click stays
    /// cancelled.
    /// </summary>
    [Theory]
    // finger moves (as y offsets from the press on card c0) -> top of the content, whether c0 clicked
    [InlineData("-5", 100f, true)]
    [InlineData("-10,-100", 0f, false)]
    [InlineData("-30,-60,-2000", -500f, false)]
    [InlineData("-300,500", 100f, false)]
    [InlineData("-9,0", 100f, true)]
    public void Dragging_scrolls_the_content_with_the_finger_and_a_scroll_cancels_the_click(string moves, float top, bool clicked)
    {
        var clicks = new List<string>();
        using var host = Grid(clicks);
        var press = new Vector2(50f, 150f);
        // Each offset counts from the press, not from the point before it.
        var points = moves.Split(',').Select(dy => press + new Vector2(0f, float.Parse(dy))).ToArray();

        UiFixture.Drag(host, press, points);

        Assert.Equal(top, ContentTop(host));
        Assert.Equal(clicked ? new[] { "c0" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void Drag_and_wheel_work_in_window_pixels_on_a_scaled_layer()
    {
        using var host = Grid(new List<string>(), width: 1080, height: 1920);

        // The layer's factor is 2 here, so the viewport starts at pixel 200. The finger moves 100
        // pixels up and the content follows by the same 100 pixels.
        UiFixture.Drag(host, new Vector2(100f, 300f), new Vector2(100f, 250f), new Vector2(100f, 200f));
        Assert.Equal(100f, ContentTop(host));

        host.Scroll(-1f, new Vector2(100f, 300f));
        host.Step();
        // A notch is measured in layer units, so its 60 units become 120 pixels.
        Assert.Equal(100f - 120f, ContentTop(host));
    }

    [Fact]
    public void A_scroll_receiver_under_the_wheel_takes_the_turn_and_the_view_behind_it_stays()
    {
        using var host = Grid(new List<string>());
        var swallow = host.Scene.Find("c1")!.GetComponent<Swallow>()!;
        var overC1 = new Vector2(150f, 150f);

        host.Scroll(-2f, overC1);
        host.Step();
        // The receiver gets the turn in notches as given, not as a distance.
        Assert.Equal(-2f, swallow.Notches);
        Assert.Equal(100f, ContentTop(host));

        // This point is over c0, which has no receiver of its own, so the turn goes on to the
        // view.
        host.Scroll(-1f, new Vector2(50f, 150f));
        host.Step();
        Assert.Equal(40f, ContentTop(host));

        swallow.Enabled = false;
        host.Scroll(-1f, overC1);
        host.Step();
        Assert.Equal(-20f, ContentTop(host));
        Assert.Equal(-2f, swallow.Notches);
    }
}
