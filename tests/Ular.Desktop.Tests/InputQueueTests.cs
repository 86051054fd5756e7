using System.Numerics;

namespace Ular.Desktop.Tests;

/// <summary>Readings of the window reach the game frames, which run on their own clock, each change exactly once.</summary>
public class InputQueueTests
{
    static InputSample Up(float x = 0) => InputSample.Idle with { Mouse = new Vector2(x, 0) };
    static InputSample Down(float x = 0) => Up(x) with { MouseDown = true };

    [Fact]
    public void A_press_and_release_read_between_two_game_frames_give_one_frame_down_then_one_up()
    {
        var queue = new InputQueue();
        queue.Add(Up());
        Assert.False(queue.Next().MouseDown);

        // A fast screen: three readings, no game frame.
        queue.Add(Down(1));
        queue.Add(Down(2));
        queue.Add(Up(3));

        var first = queue.Next();
        Assert.Equal((true, 2f), (first.MouseDown, first.Mouse.X));
        Assert.False(queue.Next().MouseDown);
        Assert.False(queue.Next().MouseDown);
    }

    [Fact]
    public void Several_game_frames_after_one_reading_keep_its_buttons_but_spend_its_presses_and_wheel_in_the_first()
    {
        var queue = new InputQueue();
        queue.Add(Down() with { Pressed = Controls.Pause, Wheel = 2f, Held = Controls.Right });

        var frames = Enumerable.Range(0, 3).Select(_ => queue.Next()).ToList();

        Assert.Equal(new[] { Controls.Pause, Controls.None, Controls.None }, frames.Select(f => f.Pressed));
        Assert.Equal(new[] { 2f, 0f, 0f }, frames.Select(f => f.Wheel));
        Assert.All(frames, f => Assert.Equal((true, Controls.Right), (f.MouseDown, f.Held)));
    }

    [Fact]
    public void Readings_that_change_nothing_merge_keeping_the_newest_place_and_every_press_and_wheel_turn()
    {
        var queue = new InputQueue();
        queue.Add(Up(1) with { Wheel = 1f });
        queue.Add(Up(2) with { Pressed = Controls.Pause, Wheel = 1f });
        queue.Add(Up(3));

        var frame = queue.Next();

        Assert.Equal((3f, Controls.Pause, 2f), (frame.Mouse.X, frame.Pressed, frame.Wheel));
        Assert.Equal(Controls.None, queue.Next().Pressed);
    }

    [Fact]
    public void A_flood_of_changes_between_two_game_frames_is_held_to_a_few_frames_and_ends_in_the_newest_state()
    {
        var queue = new InputQueue();
        for (int i = 0; i < 100; i++) queue.Add(i % 2 == 0 ? Down(i) : Up(i));

        var frames = new List<InputSample>();
        for (int i = 0; i < 20; i++) frames.Add(queue.Next());

        int distinct = frames.Zip(frames.Skip(1)).TakeWhile(p => !p.First.Equals(p.Second)).Count() + 1;
        Assert.InRange(distinct, 2, 8);
        Assert.Equal((false, 99f), (frames[^1].MouseDown, frames[^1].Mouse.X));
    }
}
