/*
 * Drives the menu with taps and advertising events, then checks the visible answer: movement,
 * swelling, rotation, colour and text. Watch samples one element frame by frame, so a test can
 * assert both that a motion took place and that it ended where it began. RestingRect supplies the
 * rectangle to compare with and has to be read before the tap that starts the motion. Time
 * advances only when a test steps the host, so the frame counts are exact.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>What a player sees, with the sound off, for what the menu says with a sound.</summary>
public class MenuFeedbackTests
{
    /// <summary>Where an element is and how it is drawn, frame by frame, for a number of frames.</summary>
    static List<(Rect rect, Color color, float degrees)> Watch(MenuFixture menu, string name, int frames)
    {
        var seen = new List<(Rect, Color, float)>();
        var o = menu.Host.Scene.Find(name)!;
        var rect = o.GetComponent<RectTransform>()!;
        for (int i = 0; i < frames; i++)
        {
            // Layout is brought up to date before each reading and the step comes after it, so the
            // first sample shows the state at the call and the last one the state after one step
            // fewer than the number of frames.
            menu.Host.Scene.Ui.UpdateLayout();
            seen.Add((rect.ScreenRect, rect.Graphic?.Color ?? Color.White, Angles.DegreesOf(o.Transform.LocalRotation)));
            menu.Host.Step();
        }
        return seen;
    }

    static Rect RestingRect(MenuFixture menu, string name)
    {
        menu.Host.Scene.Ui.UpdateLayout();
        return menu.Host.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
    }

    [Fact]
    public void A_refused_purchase_shakes_its_button_red_and_says_not_enough_score_for_a_while()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 500));
        var rest = RestingRect(menu, "BuyLifeBtn");
        var restColour = menu.Host.Scene.Find("BuyLifeBtn")!.GetComponent<Image>()!.Color;

        menu.Tap("BuyLifeBtn");

        Assert.Equal(["refusal"], menu.Host.Audio.Played);
        Assert.Equal("Not enough score", menu.Text("ShopNotice"));
        var seen = Watch(menu, "BuyLifeBtn", 40);
        // One sample more than 3 units off is enough, since the offset varies during the shake and
        // no single frame is sure to show it.
        Assert.Contains(seen, s => MathF.Abs(s.rect.X - rest.X) > 3);
        Assert.Contains(seen, s => s.color.R > s.color.G + 0.3f);
        Assert.Equal(rest, seen[^1].rect);
        Assert.Equal(restColour, seen[^1].color);
        // After the 40 watched frames the button is back at rest but the notice is still up: the
        // text outlasts the shake and has up to 120 more frames to clear.
        Assert.Equal("Not enough score", menu.Text("ShopNotice"));
        menu.Host.StepUntil(() => menu.Text("ShopNotice") == "", 120, "the notice to go");
    }

    [Fact]
    public void A_purchase_swells_its_button_and_the_stock_it_raised_and_says_nothing()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 30000));
        var button = RestingRect(menu, "BuyHammerBtn");
        var stock = RestingRect(menu, "HammerText");

        menu.Tap("BuyHammerBtn");

        Assert.Equal(["purchase"], menu.Host.Audio.Played);
        Assert.Equal("4", menu.Text("HammerText"));
        // Only one frame is watched here, because the stock text is animated from the same tap and
        // must still be swelling when its own watch starts below.
        var seenButton = Watch(menu, "BuyHammerBtn", 1);
        Assert.True(seenButton[0].rect.Width > button.Width, "the button did not swell");
        var seenStock = Watch(menu, "HammerText", 40);
        Assert.Contains(seenStock, s => s.rect.Width > stock.Width + 2);
        Assert.Equal(stock, seenStock[^1].rect);
        Assert.Equal(button, RestingRect(menu, "BuyHammerBtn"));
        Assert.Equal("", menu.Text("ShopNotice"));
    }

    [Fact]
    public void A_click_on_a_locked_card_wobbles_its_lock_and_one_on_an_open_card_does_not()
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 1));
        var locked = menu.Card(1).Child(1);
        var open = menu.Card(0).Child(1);

        menu.Tap("1");
        var turns = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            turns.Add(Angles.DegreesOf(locked.Transform.LocalRotation));
            // The open card is checked on every frame, so even a brief turn would fail, while the
            // locked one only has to pass 5 degrees at some point.
            Assert.Equal(0f, Angles.DegreesOf(open.Transform.LocalRotation));
            menu.Host.Step();
        }

        Assert.Contains(turns, d => MathF.Abs(d) > 5);
        Assert.Equal(0f, Angles.DegreesOf(locked.Transform.LocalRotation), 3);
        Assert.Empty(menu.Host.Audio.Played);
        Assert.Equal(MenuScene.Name, menu.Host.Scene.Name);
    }

    [Fact]
    public void A_video_that_could_not_be_had_shakes_the_video_button_and_its_caption_says_so_for_a_while()
    {
        using var menu = new MenuFixture(MenuFixture.Save(nyawa: 3));
        var rest = RestingRect(menu, "VideoLifeBtn");
        string caption = menu.Text("VideoLifeBtnCaption");

        menu.Tap("VideoLifeBtn");
        menu.Video.RaiseFailedToLoad("no fill");
        // The failure is raised between frames, and its sound and caption are checked after one
        // step has let the menu react.
        menu.Host.Step();

        Assert.Equal(["videofailed"], menu.Host.Audio.Played);
        Assert.Equal(MenuFeedback.NoVideo, menu.Text("VideoLifeBtnCaption"));
        Assert.Contains(Watch(menu, "VideoLifeBtn", 30), s => MathF.Abs(s.rect.X - rest.X) > 3);
        // The caption read before the tap is the one that must return, within 150 further frames.
        menu.Host.StepUntil(() => menu.Text("VideoLifeBtnCaption") == caption, 150, "the caption to come back");
        Assert.Equal(rest, RestingRect(menu, "VideoLifeBtn"));
    }
}
