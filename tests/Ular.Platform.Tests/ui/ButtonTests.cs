/*
 * Checks when buttons click and what colour their images are drawn in. TwoButtons builds a layer
 * with buttons A and B, whose clicks go into a shared Clicks counter, and the tests play presses,
 * releases and drags at fixed points. The host is stepped after each press and release so that the
 * input is handled before the counters are read. The last test leaves input aside and reads
 * DrawColor as the colour, the material and the button's state change.
 */
using System.Numerics;

namespace Ular.Platform.Tests.Ui;

public class ButtonTests
{
    static readonly Vector2 OnA = new(50f, 50f);
    static readonly Vector2 OnB = new(250f, 50f);
    /// <summary>
    /// Below both buttons, which end at y 100.
    /// </summary>
    static readonly Vector2 Off = new(50f, 500f);

    sealed class Clicks
    {
        public int A;
        public int B;
    }

    static HeadlessHost TwoButtons(Clicks clicks) => UiFixture.Start(s =>
    {
        var layer = UiFixture.Layer(s, "L");
        var a = UiFixture.ButtonBox(s, "A", layer.Owner, 0f, 0f, 100f, 100f, () => clicks.A++);
        var caption = s.CreateObject("Caption", a.Owner);
        RectTransform.Of(caption).AnchorMin = Vector2.Zero;
        RectTransform.Of(caption).AnchorMax = Vector2.One;
        // The caption fills A and takes hits too, so a press at OnA lands on this child as well,
        // and the click must still reach the button on its parent.
        caption.AddComponent<Label>().RaycastTarget = true;
        UiFixture.ButtonBox(s, "B", layer.Owner, 200f, 0f, 100f, 100f, () => clicks.B++);
    });

    [Fact]
    public void A_click_fires_on_release_over_the_pressed_button_only()
    {
        var clicks = new Clicks();
        using var host = TwoButtons(clicks);

        host.Press(OnA);
        host.Step();
        Assert.Equal(0, clicks.A);
        host.Release();
        host.Step();
        Assert.Equal(1, clicks.A);

        // None of these three drags is released over the button it pressed, so both counters stay
        // as they were.
        UiFixture.Drag(host, OnA, Off);
        UiFixture.Drag(host, OnA, OnB);
        UiFixture.Drag(host, OnB, OnA);
        Assert.Equal((1, 0), (clicks.A, clicks.B));

        // Dragged off and back again: still released over the pressed button.
        UiFixture.Drag(host, OnA, Off, OnA + new Vector2(20f, 0f));
        Assert.Equal(2, clicks.A);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("made not interactable while held")]
    public void A_button_that_is_not_live_does_not_click(string state)
    {
        var clicks = new Clicks();
        using var host = TwoButtons(clicks);
        var a = host.Scene.Find("A")!.GetComponent<Button>()!;
        if (state == "not interactable") a.Interactable = false;
        if (state == "disabled") a.Enabled = false;

        host.Press(OnA);
        host.Step();
        // The press was made on a live button, so this case needs the state to be looked at again
        // by the time of release.
        if (state == "made not interactable while held") a.Interactable = false;
        host.Release();
        host.Step();

        Assert.Equal(0, clicks.A);
    }

    [Fact]
    public void A_second_finger_does_not_press_and_the_first_finger_keeps_its_press()
    {
        var clicks = new Clicks();
        using var host = TwoButtons(clicks);

        host.Press(OnA, finger: 0);
        host.Step();
        // Finger 1 goes down and up on B while finger 0 still holds A. B must not click, and the
        // release of finger 1 must not end A's press, which clicks when finger 0 lets go.
        host.Press(OnB, finger: 1);
        host.Step();
        host.Release(finger: 1);
        host.Step();
        host.Release(finger: 0);
        host.Step();

        Assert.Equal((1, 0), (clicks.A, clicks.B));
    }

    [Fact]
    public void The_drawn_colour_is_colour_times_shared_material_times_the_disabled_tint()
    {
        var clicks = new Clicks();
        using var host = TwoButtons(clicks);
        var a = host.Scene.Find("A")!.GetComponent<Button>()!;
        var imageA = a.Owner.GetComponent<Image>()!;
        var imageB = host.Scene.Find("B")!.GetComponent<Image>()!;
        var shared = new Material(new Color(1f, 0.5f, 1f, 1f));
        imageA.Material = shared;
        imageB.Material = shared;
        imageA.Color = new Color(0.5f, 1f, 1f, 1f);

        // The material is changed after both images have it, so the drawn colour has to follow the
        // shared object. A gives (0.5, 1, 1) times (1, 1, 0.5) = (0.5, 1, 0.5); B has no tint of
        // its own and shows the material's colour.
        shared.Color = new Color(1f, 1f, 0.5f, 1f);
        Assert.Equal(new Color(0.5f, 1f, 0.5f, 1f), imageA.DrawColor);
        Assert.Equal(new Color(1f, 1f, 0.5f, 1f), imageB.DrawColor);

        // The tint multiplies A's result on its target image; B shares the material but must keep
        // its colour.
        a.Interactable = false;
        Assert.Same(imageA, a.TargetImage);
        Assert.Equal(new Color(0.5f, 1f, 0.5f, 1f) * a.DisabledTint, imageA.DrawColor);
        Assert.Equal(new Color(1f, 1f, 0.5f, 1f), imageB.DrawColor);
    }
}
