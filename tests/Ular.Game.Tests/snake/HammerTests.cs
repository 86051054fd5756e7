/*
 * Switches hammer mode on and off and checks what follows it: the humming sound, the idle
 * animation, the body's mass and the count of hammers left. One hammer lasts 5 s, which are 300
 * frames of switched-on time; the time used adds up across switches and stands still during a
 * pause. When it runs out the mode ends, the count falls by one and the save row is written.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class HammerTests
{
    static RigidBody Body(SnakeFixture snake) => snake.Head.GetComponent<RigidBody>()!;

    /// <summary>
    /// Picks the hum by its place among the head's audio sources, so adding or reordering sources
    /// there breaks these tests.
    /// </summary>
    static AudioSource Hum(SnakeFixture snake) => snake.Head.GetComponents<AudioSource>()[3];

    [Fact]
    public void The_hammer_button_does_nothing_with_no_hammer_left_and_switches_hammer_mode_on_with_one()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(hammer: 0));

        snake.Play.Tap("NavHamerBtn");

        Assert.False(Hum(snake).IsPlaying);
        Assert.Equal(1f, Body(snake).Mass);

        // Changing the label is enough to make the button work, so the count is taken from the
        // shown text.
        snake.Play.Label("HammerCount").Text = "1";
        snake.Host.Step();
        snake.Play.Tap("NavHamerBtn");

        Assert.True(Hum(snake).IsPlaying);
        Assert.Equal("PlayerHammerIdle", snake.Animator.State);
        Assert.Equal(3f, Body(snake).Mass);
    }

    [Fact]
    public void A_hammer_switched_on_for_2_s_and_off_uses_none_then_it_runs_out_3_s_into_the_next_switch_on_and_one_is_saved_as_used()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(score: 40, hammer: 3, tnt: 5, map: 1));

        snake.Snake.Hammer_Listener();
        snake.Host.Step();
        Assert.True(Hum(snake).IsPlaying);
        Assert.Equal("PlayerHammerIdle", snake.Animator.State);
        Assert.Equal(3f, Body(snake).Mass);
        // With the frame above this makes 120 frames, or 2 s, and leaves 180 of the 300.
        snake.Host.Step(119);
        snake.Snake.Hammer_Listener();
        snake.Host.Step();

        Assert.False(Hum(snake).IsPlaying);
        Assert.Equal("PlayerIdle", snake.Animator.State);
        Assert.Equal(1f, Body(snake).Mass);
        Assert.Equal("3", snake.Play.Text("HammerCount"));

        snake.Snake.Hammer_Listener();
        int frames = snake.Host.StepUntil(() => snake.Play.Text("HammerCount") == "2", 400, "the hammer to run out");

        // 3 s are 180 frames; the hammer goes in the frame after the one that passed them.
        Assert.InRange(frames, 180, 182);
        Assert.Equal("PlayerIdle", snake.Animator.State);
        Assert.False(Hum(snake).IsPlaying);
        Assert.Equal(1f, Body(snake).Mass);
        // Comparing the whole row shows that the hammer count fell and the score, TNT and map
        // stayed as they were.
        Assert.Equal(PlayFixture.Save(score: 40, hammer: 2, tnt: 5, map: 1).ToString(), snake.SavedRow);
        // More than a whole hammer's 300 frames: with the mode off, no second one may be used.
        snake.Host.Step(400);
        Assert.Equal("2", snake.Play.Text("HammerCount"));
    }

    [Fact]
    public void Hammer_time_does_not_run_down_while_the_game_is_paused()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(hammer: 1));
        snake.Snake.Hammer_Listener();
        snake.Host.Step(60);

        snake.Play.UiManager.OpenPauseDialog();
        // Far longer than the 240 frames still left after the first 60, so a clock running in the
        // pause would use the hammer up.
        snake.Host.Step(600);
        Assert.Equal("1", snake.Play.Text("HammerCount"));
        snake.Play.UiManager.ClosePauseDialog();

        int frames = snake.Host.StepUntil(() => snake.Play.Text("HammerCount") == "0", 400, "the hammer to run out");
        Assert.InRange(frames, 240, 242);
    }
}
