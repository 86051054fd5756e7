/*
 * Proves that input, layout and UI queries allocate no managed memory after one warm-up pass. The
 * scene holds a scrolling three-column grid of 100 buttons with a slider below it, and the local
 * function Frames drives both and then queries the UI. Frames runs twice, and only the second run
 * is measured.
 */
using System.Numerics;

namespace Ular.Platform.Tests.Ui;

[Collection(AllocationCollection.Name)]
public class UiAllocationTests
{
    [Fact]
    public void Pointer_frames_layout_and_queries_allocate_nothing_once_warm()
    {
        int clicks = 0;
        using var host = UiFixture.Start(s =>
        {
            var layer = UiFixture.Layer(s, "L");
            var view = UiFixture.Box(s, "View", layer.Owner, 0f, 0f, 540f, 800f);
            var content = UiFixture.Box(s, "Content", view, 0f, 0f, 540f, 0f);
            view.AddComponent<ScrollView>().Content = RectTransform.Of(content);
            content.AddComponent<GridLayout>().Columns = 3;
            for (int i = 0; i < 100; i++)
            {
                var card = UiFixture.ButtonBox(s, i.ToString(), content, 0f, 0f, 0f, 0f, () => clicks++);
                s.CreateObject("Caption", card.Owner).AddComponent<Label>().Text = "Level" + (i + 1);
            }
            var slider = UiFixture.Box(s, "Slider", layer.Owner, 0f, 850f, 540f, 40f).AddComponent<Slider>();
            slider.FillRect = RectTransform.Of(s.CreateObject("Fill", slider.Owner));
        });
        // The list and both paths are made outside Frames, and the arrays go straight to Drag's
        // params parameter, so the test's own code adds nothing to the count.
        var hits = new List<UiHit>();
        var scrollPath = new[] { new Vector2(50f, 300f), new Vector2(50f, 200f), new Vector2(50f, 500f) };
        var sliderPath = new[] { new Vector2(300f, 860f) };

        void Frames()
        {
            host.Tap(new Vector2(50f, 50f));
            UiFixture.Drag(host, new Vector2(50f, 400f), scrollPath);
            UiFixture.Drag(host, new Vector2(10f, 860f), sliderPath);
            host.Scroll(-1f, new Vector2(50f, 400f));
            host.Step();
            host.Step();
            host.Scene.Ui.Raycast(new Vector2(50f, 50f), hits);
            host.Scene.Ui.FindElement("99");
            host.Scene.Ui.LayersInDrawOrder();
        }

        // One-time costs, such as growing the hit list, fall in this unmeasured run.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        // The difference is taken before the asserts, which may allocate themselves. The counter
        // covers only the current thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One click per run comes from Tap; the drag that starts on the cards must not click.
        Assert.Equal(2, clicks);
    }
}
