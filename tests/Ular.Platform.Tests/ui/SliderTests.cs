/*
 * Checks how a Slider turns pointer positions and assigned numbers into a value, a fill and change
 * reports. Both tests build the same one-slider scene through OneSlider, whose listener appends
 * each reported value to the caller's list, so that list records the order and number of reports.
 */
using System.Numerics;

namespace Ular.Platform.Tests.Ui;

public class SliderTests
{
    static HeadlessHost OneSlider(List<float> changes) => UiFixture.Start(s =>
    {
        // The box spans x 100 to 300, so a finger at x = 150 gives (150 - 100) / 200 = 0.25.
        var o = UiFixture.Box(s, "MusicSlider", UiFixture.Layer(s, "L").Owner, 100f, 100f, 200f, 20f);
        var slider = o.AddComponent<Slider>();
        slider.FillRect = RectTransform.Of(s.CreateObject("Fill", o));
        slider.OnValueChanged.AddListener(changes.Add);
    });

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_finger_x_clamped_to_the_range()
    {
        var changes = new List<float>();
        using var host = OneSlider(changes);
        var slider = host.Scene.Find("MusicSlider")!.GetComponent<Slider>()!;

        host.Press(new Vector2(150f, 110f));
        host.Step();
        Assert.Equal(0.25f, slider.Value, 4);
        // y = 300 is far below the box, which ends at 120; the drag still counts and only x
        // matters.
        host.MoveTo(new Vector2(250f, 300f));
        host.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        host.MoveTo(new Vector2(900f, 110f));
        host.Step();
        Assert.Equal(1f, slider.Value);
        host.MoveTo(new Vector2(-50f, 110f));
        host.Step();
        host.Release();
        host.Step();

        Assert.Equal(0f, slider.Value);
        Assert.Equal(new[] { 0.25f, 0.75f, 1f, 0f }, changes);
        Assert.Equal(0f, RectTransform.Of(host.Scene.Find("Fill")!).AnchorMax.X);
    }

    [Fact]
    public void Setting_the_value_clamps_it_moves_the_fill_and_reports_changes_only()
    {
        var changes = new List<float>();
        using var host = OneSlider(changes);
        var slider = host.Scene.Find("MusicSlider")!.GetComponent<Slider>()!;

        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.Value = 7f;
        // The value is already 1 and stays in range, so this adds no report.
        slider.SetRange(0f, 10f);
        slider.Value = 5f;
        // Narrowing the range pulls 5 down to 2 and reports it; the fill then sits at 2 / 2 = 1.
        slider.SetRange(0f, 2f);

        Assert.Equal(new[] { 0.3f, 1f, 5f, 2f }, changes);
        Assert.Equal(1f, RectTransform.Of(host.Scene.Find("Fill")!).AnchorMax.X);
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.SetRange(1f, 0f));
        Assert.Throws<ArgumentException>(() => slider.Value = float.NaN);
    }
}
