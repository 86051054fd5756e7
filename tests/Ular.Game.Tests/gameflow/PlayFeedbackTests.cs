/*
 * Checks the flash and shake after a hit, the bar that drains in hammer mode, and the audio
 * dialog's line about the sound device. The first two tests drive a SnakeFixture, the last a
 * PlayFixture with a recording audio backend. RectOf and ColourOf read the live scene, so an
 * effect is measured against a resting value or sampled frame by frame.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>What a player sees, with the sound off, for what the play scene says with a sound.</summary>
public sealed class PlayFeedbackTests
{
    static Rect RectOf(PlayFixture play, string name)
    {
        // Brings the layout up to date first, so the rectangle reflects what has moved since the
        // last one.
        play.Scene.Ui.UpdateLayout();
        return play.Scene.Ui.FindElement(name)!.ScreenRect;
    }

    static Color ColourOf(PlayFixture play, string name) => play.Scene.Find(name)!.GetComponent<RectTransform>()!.Graphic!.Color;

    [Fact]
    public void A_hit_flashes_the_screen_edge_and_a_life_lost_shakes_the_lives_counter_red_then_all_settles()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(lives: 3));
        var play = snake.Play;
        // Taken before the crash: the shake is measured as the distance from here, and the counter
        // must come back to exactly this place.
        var rest = RectOf(play, "LiveValueText");
        // So little health left that this hit costs the life.
        snake.Scene.Find("bar")!.Transform.LocalScale = new(-0.05f, 1, 0);

        snake.Crash(PlayTags.Enemy);

        Assert.Equal(1, play.Played(Sounds.Hit));
        Assert.Equal("2", play.Text("LiveValueText"));
        var edge = new List<float>();
        var moved = new List<float>();
        bool red = false;
        // Samples are taken before each step, so entry 0 is the state right after the crash, and
        // the whole effect must be over by the last one.
        for (int i = 0; i < 60; i++)
        {
            edge.Add(ColourOf(play, "HitFlash").A);
            moved.Add(MathF.Abs(RectOf(play, "LiveValueText").X - rest.X));
            var c = ColourOf(play, "LiveValueText");
            // White has equal red and green, so a gap above 0.3 means a tint; one such frame is
            // enough.
            red |= c.R > c.G + 0.3f;
            snake.Host.Step();
        }

        Assert.True(edge[0] > 0.1f, "the screen's edge did not flash");
        Assert.Contains(moved, d => d > 3);
        Assert.True(red, "the lives counter did not turn red");
        Assert.Equal(0f, edge[^1]);
        Assert.Equal(rest, RectOf(play, "LiveValueText"));
        Assert.Equal(Color.White, ColourOf(play, "LiveValueText"));
    }

    [Fact]
    public void The_hammer_bar_shows_only_in_hammer_mode_and_drains_with_the_hammer_time_left()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(hammer: 3));
        var bar = snake.Scene.Find("HammerTimeBar")!.GetComponent<Image>()!;
        var fill = snake.Scene.Find("HammerTimeFill")!;
        Assert.False(bar.Enabled);

        snake.Play.Tap("NavHamerBtn");
        snake.Host.Step(60);

        Assert.True(bar.Enabled);
        // About a second of the five gone.
        Assert.Equal(0.8f, fill.Transform.LocalScale.X, 1);
        Assert.True(RectOf(snake.Play, "HammerTimeFill").Width < RectOf(snake.Play, "HammerTimeBar").Width);

        // A second tap leaves hammer mode early, and the bar and its fill both go.
        snake.Play.Tap("NavHamerBtn");
        snake.Host.Step();
        Assert.False(bar.Enabled);
        Assert.False(fill.GetComponent<Image>()!.Enabled);

        snake.Play.Tap("NavHamerBtn");
        // 250 frames are about 4.2 s, less than a full five. The hammer runs out all the same
        // because the second already used still counts.
        snake.Host.Step(250);
        // The hammer ran out: one used, the bar gone, and full again for the next hammer.
        Assert.Equal("2", snake.Play.Text("HammerCount"));
        Assert.False(bar.Enabled);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, NoSoundNotice.Text)]
    public void The_audio_dialog_says_when_there_is_no_sound_device(bool device, string said)
    {
        using var play = new PlayFixture(audio: new RecordingAudioBackend { HasDevice = device });
        play.PastOpening();

        play.Tap("AudioBtn");
        play.Host.Step();

        Assert.True(play.IsShown("AudioPanel"));
        Assert.Equal(said, play.Text("NoSoundText"));
    }
}
