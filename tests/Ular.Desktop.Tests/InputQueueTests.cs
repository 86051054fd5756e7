/*
 * Checks the queue between two clocks: Add takes each reading of the window, Next hands one state
 * to each game frame. Readings with the same buttons merge, a change of button starts a new state,
 * and when nothing is waiting Next repeats the last state without its presses and wheel. The tests
 * vary how many Adds fall between two Nexts.
 */
using Raylib_cs;

namespace Ular.Desktop.Tests;

/// <summary>Readings of the window reach the game frames, which run on their own clock, each change exactly once.</summary>
public class InputQueueTests
{
    static DeviceState Up(short x = 0) => DeviceState.Idle with { PointerX = x };
    static DeviceState Down(short x = 0) => DeviceState.Idle with { PointerX = x, Pointer = PointerButton.Down };
    static readonly ulong Escape = DeviceState.Bit(KeyboardKey.Escape);

    [Fact]
    public void A_press_and_release_read_between_two_game_frames_give_one_frame_down_then_one_up()
    {
        var queue = new InputQueue();
        queue.Add(Up());
        Assert.False(queue.Next().PointerDown);

        // A fast screen: three readings, no game frame.
        queue.Add(Down(1));
        // This second reading with the button down merges with the first, so the frame gets the
        // newer place, 2, and the release waits for the frame after.
        queue.Add(Down(2));
        queue.Add(Up(3));

        var first = queue.Next();
        Assert.Equal((true, (short)2), (first.PointerDown, first.PointerX));
        Assert.False(queue.Next().PointerDown);
        Assert.False(queue.Next().PointerDown);
    }

    [Fact]
    public void Several_game_frames_after_one_reading_keep_its_buttons_but_spend_its_escape_and_wheel_in_the_first()
    {
        var queue = new InputQueue();
        queue.Add(Down() with { KeysPressed = Escape, Wheel = 2f, KeysDown = 0b100 });

        var frames = Enumerable.Range(0, 3).Select(_ => queue.Next()).ToList();

        Assert.Equal(new[] { true, false, false }, frames.Select(f => f.WasPressed(KeyboardKey.Escape)));
        Assert.Equal(new[] { 2f, 0f, 0f }, frames.Select(f => f.Wheel));
        // Held state carries on through each frame, unlike the press and the wheel, which would
        // act three times if repeated.
        Assert.All(frames, f => Assert.Equal((true, 0b100UL), (f.PointerDown, f.KeysDown)));
    }

    [Fact]
    public void Readings_that_change_nothing_merge_keeping_the_newest_place_and_every_press_and_wheel_turn()
    {
        var queue = new InputQueue();
        queue.Add(Up(1) with { Wheel = 1f });
        queue.Add(Up(2) with { KeysPressed = Escape, Wheel = 1f });
        queue.Add(Up(3));

        var frame = queue.Next();

        // The place is the last reading's, 3, while the wheel is summed, 1 + 1 + 0 = 2, and the
        // press from the middle reading survives the merge.
        Assert.Equal(((short)3, true, 2f), (frame.PointerX, frame.WasPressed(KeyboardKey.Escape), frame.Wheel));
        Assert.False(queue.Next().WasPressed(KeyboardKey.Escape));
    }

    [Fact]
    public void A_flood_of_changes_between_two_game_frames_is_held_to_a_few_frames_and_ends_in_the_newest_state()
    {
        var queue = new InputQueue();
        // Even numbers press and odd ones release, so no two neighbours can merge and the last,
        // 99, is up.
        for (short i = 0; i < 100; i++) queue.Add(i % 2 == 0 ? Down(i) : Up(i));

        var frames = new List<DeviceState>();
        for (int i = 0; i < 20; i++) frames.Add(queue.Next());

        // Counts states until the first one that equals its successor, which is where the queue
        // has run dry and repeats itself.
        int distinct = frames.Zip(frames.Skip(1)).TakeWhile(p => !p.First.Equals(p.Second)).Count() + 1;
        Assert.InRange(distinct, 2, 8);
        Assert.Equal((false, (short)99), (frames[^1].PointerDown, frames[^1].PointerX));
    }
}
