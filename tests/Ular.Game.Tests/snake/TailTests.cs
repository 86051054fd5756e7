/*
 * Checks how the tail follows the head: where its segments start, which cell and facing they take
 * at a step, when they animate and when they fade. A tap on a direction button makes one step,
 * after which the tests compare the segments, ordered from the head backwards, with the values
 * worked out from the state before it. Facings are angles about z: -90 is right, 0 is up and 90 is
 * left.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class TailTests
{
    const string Left = "NavLeftBtn", Up = "NavUpBtn", Right = "NavRightBtn";

    /// <summary>
    /// Rounded to whole degrees so that the lists can be compared exactly.
    /// </summary>
    static float[] Facings(SnakeField field) => field.Tail.Select(s => MathF.Round(s.Transform.AngleZ)).ToArray();

    [Theory]
    [InlineData(0, 4)]   // a board that reports no tail count
    [InlineData(1, 3)]
    [InlineData(5, 7)]
    public void The_snake_starts_facing_right_with_its_tail_stretched_to_the_left_and_the_tail_end_on_the_last_segment(int map, int segments)
    {
        using var play = new PlayFixture(PlayFixture.Save(map: map));
        play.Host.Step();

        var tail = play.Scene.FindAllWithTag(PlayTags.Ekor);
        Assert.Equal(new Vector3(17, 0, 0), play.Player.Transform.Position);
        Assert.Equal(-90f, play.Player.FindChild("PlayerHaed")!.Transform.AngleZ, 3);
        // Segment i stands at x = 16 - i, so four segments fill 16, 15, 14 and 13, right behind
        // the head at 17.
        Assert.Equal(Enumerable.Range(0, segments).Select(i => new Vector3(16 - i, 0, 0)), tail.Select(s => s.Transform.Position));
        Assert.All(tail, s => Assert.Equal(-90f, s.Transform.AngleZ, 3));
        Assert.Equal(
            Enumerable.Repeat(Art.SnakeSegment, segments - 1).Append(Art.SnakeTailEnd),
            tail.Select(s => s.GetComponent<SpriteRenderer>()!.Sprite));
    }

    [Fact]
    public void After_turns_the_first_two_segments_take_the_heads_old_facing_and_each_later_one_its_predecessors()
    {
        using var field = new SnakeField(PlayFixture.Save(map: 2));
        Assert.Equal(4, field.Tail.Count);

        field.Tap(Up);
        // The head has moved to (17, 1) and each segment has taken the cell ahead of it. The
        // facings are still -90 because the head faced right before this step.
        Assert.Equal([(17, 0), (16, 0), (15, 0), (14, 0)], field.TailCells);
        Assert.Equal([-90f, -90f, -90f, -90f], Facings(field));

        field.Tap(Up);
        // The head's old facing is now up, and segments 0 and 1 both take it; segment 2 takes the
        // -90 that segment 1 had before the step.
        Assert.Equal([0f, 0f, -90f, -90f], Facings(field));

        field.Tap(Left);
        Assert.Equal((16, 2), field.Head);
        Assert.Equal(90f, field.HeadPicture.Transform.AngleZ, 3);
        Assert.Equal([(17, 2), (17, 1), (17, 0), (16, 0)], field.TailCells);
        // The head turned left in this step, but its old facing was up, so no segment shows 90
        // yet. Segment 2 gets segment 1's earlier 0, and segment 3 gets segment 2's earlier -90.
        Assert.Equal([0f, 0f, 0f, -90f], Facings(field));

        // Segment 1 takes the head's old facing, not segment 0's.
        field.Tap(Left);
        Assert.Equal([90f, 90f, 0f, 0f], Facings(field));
    }

    [Fact]
    public void With_a_tail_of_one_the_segment_takes_the_heads_old_cell_and_facing_at_every_step()
    {
        using var field = new SnakeField();
        // Only segment 0 follows from here on; the remaining segments must keep their cells to the
        // end of the test.
        field.Snake.setTail(1);
        var others = field.TailCells.Skip(1).ToList();

        // The route is (17, 1), (18, 1), (18, 2), (17, 2): a free cell every time, with no turn
        // straight back.
        foreach (var button in new[] { Up, Right, Up, Left })
        {
            var oldHead = field.Head;
            float oldFacing = field.HeadPicture.Transform.AngleZ;
            field.Tap(button);
            // Without this check a refused step could go unnoticed.
            Assert.NotEqual(oldHead, field.Head);
            Assert.Equal(oldHead, field.TailCells[0]);
            Assert.Equal(oldFacing, field.Tail[0].Transform.AngleZ, 3);
        }
        Assert.Equal(others, field.TailCells.Skip(1));
    }

    /// <summary>
    /// The default board spawns three segments, so 4 is the first count too high and -1 the first
    /// too low.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_tail_count_outside_the_spawned_segments_is_refused(int count)
    {
        using var field = new SnakeField();

        Assert.Throws<ArgumentOutOfRangeException>(() => field.Snake.setTail(count));
        // A step after the refusal shows that the old count still holds: all three segments move
        // up by one cell.
        field.Tap(Up);
        Assert.Equal([(17, 0), (16, 0), (15, 0)], field.TailCells);
    }

    [Fact]
    public void Each_step_plays_tailWalk_on_the_even_segments_only_and_a_refused_step_plays_none()
    {
        using var field = new SnakeField(PlayFixture.Save(map: 3));
        var animators = field.Tail.Select(s => s.GetComponent<Animator>()!).ToList();
        Assert.Equal(5, animators.Count);

        field.Tap(Up);
        Assert.Equal([1, 0, 1, 0, 1], animators.Select(a => a.PlayCount));
        Assert.Equal("tailWalk", animators[4].State);
        field.Tap(Up);
        // The head is at (17, 2) with segment 0 below it at (17, 1), so the step down is refused
        // and the counts stay at 2.
        field.Tap("NavDownBtn");
        Assert.Equal([2, 0, 2, 0, 2], animators.Select(a => a.PlayCount));
    }

    [Fact]
    public void Post_mode_fades_the_tail_from_the_next_frame_on_and_leaving_it_makes_it_opaque_from_the_next_frame_on()
    {
        using var field = new SnakeField();
        float[] Alphas() => field.Tail.Select(s => s.GetComponent<SpriteRenderer>()!.Color.A).ToArray();

        field.Play.UiManager.OpenPauseDialog();
        field.Host.Step();
        // The first frame after the dialog opens still draws the tail opaque; the fade shows in
        // the second. Closing it below has the same delay of one frame.
        Assert.Equal([1f, 1f, 1f], Alphas());
        field.Host.Step();
        Assert.Equal([0.3f, 0.3f, 0.3f], Alphas());

        field.Play.UiManager.ClosePauseDialog();
        field.Host.Step();
        Assert.Equal([0.3f, 0.3f, 0.3f], Alphas());
        field.Host.Step();
        Assert.Equal([1f, 1f, 1f], Alphas());
    }

    [Fact]
    public void SetBeforePosiiton_makes_the_next_step_start_from_the_given_cell()
    {
        using var field = new SnakeField();

        field.Snake.SetBeforePosiiton(new Vector2(5, 10));
        field.Tap(Up);

        // The head was still standing at (17, 0), yet the step counts from (5, 10), and that cell
        // goes to the first segment.
        Assert.Equal((5, 11), field.Head);
        Assert.Equal((5, 10), field.TailCells[0]);
    }
}
