/*
 * Plays real levels through the fixtures and checks three comforts: the question before leaving,
 * reduced motion, and hidden key hints. Input goes in as taps or a forced crash, the host is
 * stepped frame by frame, and the results are read from panels, labels and colours. The two
 * options are given in a GameOptions when the play is built.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Fewer surprises in play: HOME asks first, motion can be reduced, and key hints can be hidden.</summary>
public sealed class PlayComfortsTests
{
    [Fact]
    public void Home_in_the_pause_dialog_asks_first_stay_goes_back_to_the_dialog_and_leave_goes_home()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        play.Tap("PauseBtn");
        play.Host.Step();

        play.Tap("HomeBtn");
        play.Host.Step();
        Assert.True(play.IsShown(LeaveConfirm.Name));
        Assert.Equal("Leave the level? Progress in it is lost.", play.Text(LeaveConfirm.Name + "Text"));
        Assert.Equal(PlayScene.Name, play.Scene.Name);
        // Time stays stopped while the question is up, so the level behind it cannot go on before
        // the player has answered.
        Assert.Equal(0f, play.Host.Engine.Time.TimeScale);

        play.Tap(LeaveConfirm.NoName);
        play.Host.Step();
        Assert.False(play.IsShown(LeaveConfirm.Name));
        Assert.True(play.IsShown("PausePanel"));
        Assert.Equal(PlayScene.Name, play.Scene.Name);

        play.Tap("HomeBtn");
        play.Host.Step();
        play.Tap(LeaveConfirm.YesName);
        play.Host.StepUntil(() => play.Scene.Name == MenuScene.Name, 3, "the menu");
        // The pause had set the time scale to 0; going home must put it back, or the menu would
        // open with time standing still.
        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_motion_reduced_a_hit_does_not_flash_the_screen_and_nothing_shakes_but_the_health_bar_is_tinted()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(lives: 3), options: new GameOptions { ReduceMotion = true });
        var play = snake.Play;
        // The layout is brought up to date before the rectangles are read, so that the positions
        // kept here are a valid base for the comparison in each frame.
        play.Scene.Ui.UpdateLayout();
        var bar = play.Scene.Find("barLive")!.GetComponent<RectTransform>()!;
        var lives = play.Scene.Find("LiveValueText")!.GetComponent<RectTransform>()!;
        var (barAt, livesAt, frame) = (bar.ScreenRect, lives.ScreenRect, bar.Graphic!.Color);
        // The bar's scale is put just below zero before the crash, and the crash then costs a
        // life: the label goes from 3 to 2.
        snake.Scene.Find("bar")!.Transform.LocalScale = new(-0.05f, 1, 0);

        snake.Crash(PlayTags.Enemy);

        Assert.Equal(1, play.Played(Sounds.Hit));
        Assert.Equal("2", play.Text("LiveValueText"));
        bool tinted = false;
        for (int i = 0; i < 40; i++)
        {
            play.Scene.Ui.UpdateLayout();
            Assert.Equal(0f, play.Scene.Find("HitFlash")!.GetComponent<Image>()!.Color.A);
            Assert.Equal(barAt, bar.ScreenRect);
            Assert.Equal(livesAt, lives.ScreenRect);
            // The tint passes, so it is enough that one of the 40 frames shows red more than 0.3
            // above the starting colour. After the loop the colour must be exactly the starting
            // one again.
            tinted |= bar.Graphic.Color.R > frame.R + 0.3f;
            snake.Host.Step();
        }
        Assert.True(tinted, "the health bar showed nothing of the hit");
        Assert.Equal(frame, bar.Graphic.Color);
    }

    [Fact]
    public void Key_hints_hidden_by_the_option_come_back_when_it_is_turned_on_and_the_counts_keep_working()
    {
        // The test keeps this object, because it changes the option further down while the play is
        // running and expects the next frame to follow it.
        var options = new GameOptions { KeyHints = false };
        using var play = new PlayFixture(PlayFixture.Save(hammer: 3, tnt: 5), options: options);
        play.PastOpening();
        string[] hints = { "NavLeftBtnKey", "NavUpBtnKey", "NavRightBtnKey", "NavDownBtnKey", "NavHamerBtnKey", "NavSHopBTNKey" };
        Assert.All(hints, h => Assert.Equal(0f, play.Label(h).Color.A));

        play.Tap("NavSHopBTN");
        play.Host.Step(3);
        // One TNT of the five is used: hiding the hints changes only their alpha and leaves the
        // button and its count at work.
        Assert.Equal("4", play.Text("TntCount"));

        options.KeyHints = true;
        play.Host.Step();
        Assert.All(hints, h => Assert.True(play.Label(h).Color.A > 0.5f));
    }
}
