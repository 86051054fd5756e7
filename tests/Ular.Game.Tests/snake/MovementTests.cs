/*
 * Drives the snake with taps and held fingers and checks cells, tail, step sounds and the timing
 * of repeats. Hold lets frames pass and returns the numbers of those on which the snake stepped,
 * counted from 1 at each call. A held direction steps at once, repeats from the 16th resting frame
 * and then each 6th; the counter behind this outlives a lift or a slide, which several tests
 * measure. The last two tests cover the camera's pursuit and an enemy's bounce.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Steering the snake with the direction buttons on a cleared board; the snake starts at (17, 0) facing right.</summary>
public sealed class MovementTests
{
    /// <summary>
    /// Names of the scene's button objects, used to find where to press.
    /// </summary>
    const string Left = "NavLeftBtn", Up = "NavUpBtn", Right = "NavRightBtn", Down = "NavDownBtn";

    [Theory]
    [InlineData(Up, false, 17, 1, 0f)]
    [InlineData(Right, false, 18, 0, -90f)]
    [InlineData(Right, true, 18, 0, -90f)]
    public void A_tap_on_a_free_direction_moves_the_head_one_cell_plays_the_step_once_and_pulls_the_tail_along(string button, bool ontoPathSquare, int x, int y, float facing)
    {
        using var field = new SnakeField();
        if (ontoPathSquare) field.Place(field.Play.Board.squarePath, x, y);
        field.Host.Step();
        var tailBefore = field.TailCells;

        field.Tap(button);

        Assert.Equal(new Vector3(x, y, 0), field.Play.Player.Transform.Position);
        Assert.Equal(facing, field.HeadPicture.Transform.AngleZ, 3);
        Assert.Equal(1, field.Steps);
        // Each segment moves to the cell of the one before it: the first takes the head's old cell
        // (17, 0), and the last cell of the old tail is left empty.
        Assert.Equal([(17, 0), .. tailBefore[..^1]], field.TailCells);
        field.Host.Step(10);
        // Ten more frames add no step, so a released tap does not go on repeating.
        Assert.Equal(1, field.Steps);
    }

    [Theory]
    [InlineData(Left, -1, -1)]   // straight backwards, into the first segment
    [InlineData(Down, -1, -1)]   // the border
    [InlineData(Right, 18, 0)]
    [InlineData(Up, 17, 1)]
    public void A_tap_into_an_occupied_cell_does_nothing_and_plays_nothing(string button, int blockX, int blockY)
    {
        using var field = new SnakeField();
        // A negative coordinate means the cell is already occupied at the start and nothing needs
        // placing.
        if (blockX >= 0) field.PlaceSquare(blockX, blockY);
        field.Host.Step();
        var tailBefore = field.TailCells;

        field.Tap(button);
        field.Host.Step(5);

        Assert.Equal((17, 0), field.Head);
        Assert.Equal(-90f, field.HeadPicture.Transform.AngleZ, 3);
        Assert.Equal(tailBefore, field.TailCells);
        Assert.Equal(0, field.Steps);
    }

    // Frame 1 is the finger going down; resting frame n is frame n + 1.
    [Theory]
    [InlineData(Up, new[] { 1, 17, 23, 29, 35, 41, 47, 53, 59 }, 17, 9)]
    [InlineData(Right, new[] { 1, 17, 23, 29, 35 }, 22, 0)]   // then the border stops it, silently
    public void A_finger_held_on_a_direction_steps_at_once_then_on_the_16th_resting_frame_then_every_6th(string button, int[] steps, int x, int y)
    {
        using var field = new SnakeField();

        field.Press(button);
        // Resting frame 16 is frame 17, and 6 is added from there. Nine steps up from row 0 end on
        // row 9; five steps right from column 17 end on column 22.
        var stepped = field.Hold(60);

        Assert.Equal(steps, stepped);
        Assert.Equal((x, y), field.Head);
    }

    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 15)]
    [InlineData(5, 11)]
    public void A_later_hold_steps_sooner_by_the_resting_frames_left_over_from_the_last_repeat(int leftOver, int restingFrame)
    {
        using var field = new SnakeField();
        field.Press(Up);
        // The repeat on resting frame 16, then some frames more.
        Assert.Equal([1, 17], field.Hold(17 + leftOver));
        field.Host.Release();
        field.Host.Step();

        field.Press(Up);
        // The frames left over count towards the new wait: 16 - 5 = 11, so the step falls on frame
        // 12. Frame 1 is again the immediate step.
        var stepped = field.Hold(21);

        Assert.Equal(1, stepped[0]);
        Assert.Equal(restingFrame + 1, stepped[1]);
    }

    [Fact]
    public void Sliding_onto_another_direction_keeps_repeating_in_the_new_direction_without_a_new_wait()
    {
        using var field = new SnakeField();
        field.Press(Up);
        Assert.Equal([1, 17], field.Hold(19));
        Assert.Equal((17, 2), field.Head);

        field.Host.MoveTo(field.At(Right));
        // The slide itself is no resting frame; four more reach the sixth since the last repeat.
        var stepped = field.Hold(12);

        Assert.Equal([5, 11], stepped);
        // Both repeats after the slide go right, from column 17 to 19, and the row reached before
        // it stays.
        Assert.Equal((19, 2), field.Head);
    }

    [Theory]
    [InlineData("NavHamerBtn")]
    [InlineData("NavSHopBTN")]
    public void A_finger_resting_on_a_tool_button_never_steps_and_its_repeat_queries_start_the_count_afresh(string tool)
    {
        using var field = new SnakeField();
        field.Press(Up);
        Assert.Equal([1, 17], field.Hold(19));

        field.Host.MoveTo(field.At(tool));
        Assert.Empty(field.Hold(30));
        Assert.Equal((17, 2), field.Head);

        // On the tool the count went back to 0 on resting frames 4, 10, 16, 22 and 28, so one was left.
        field.Host.MoveTo(field.At(Up));
        // The slide is frame 1 and does not count; the one left over and five more resting frames
        // make six on frame 6.
        Assert.Equal([6], field.Hold(8));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 12)]
    public void A_finger_lifted_while_the_controls_are_off_leaves_repeat_armed(bool controlsOffAtLift, int secondStep)
    {
        using var field = new SnakeField();
        field.Press(Up);
        // Armed on resting frame 11; four more leave the count one short of a repeat.
        Assert.Equal([1], field.Hold(16));

        // The dialog has to be open during the frame that handles the lift, so it opens before the
        // release and closes after the step.
        if (controlsOffAtLift) field.Play.UiManager.OpenPauseDialog();
        field.Host.Release();
        field.Host.Step();
        if (controlsOffAtLift) field.Play.UiManager.ClosePauseDialog();
        field.Host.Step();

        field.Press(Up);
        // A lift the controls did not see leaves repeat armed with a count of 5, so the first
        // resting frame, frame 2, completes the six. A lift they did see disarms it but keeps the
        // 5, so the wait is 16 - 5 = 11 resting frames and ends on frame 12.
        Assert.Equal([1, secondStep], field.Hold(secondStep));
    }

    [Fact]
    public void Only_the_first_finger_counts()
    {
        using var field = new SnakeField();
        var board = new Vector2(270, 480);

        field.Host.Press(board, finger: 0);
        field.Host.Step();
        // The first finger rests on the board, so the second one's direction is ignored for as
        // long as it is held.
        field.Press(Right, finger: 1);
        Assert.Empty(field.Hold(30));
        field.Host.Release(0);
        field.Host.Release(1);
        field.Host.Step();

        field.Press(Up, finger: 0);
        field.Press(Right, finger: 1);
        field.Host.Step();

        Assert.Equal((17, 1), field.Head);
        Assert.Equal(1, field.Steps);
    }

    [Fact]
    public void The_camera_closes_3_percent_of_the_way_to_the_snake_on_every_physics_step_keeping_its_depth()
    {
        // One physics step per frame.
        using var field = new SnakeField(frameSeconds: 0.02f);
        field.Tap(Up);
        field.Tap(Up);
        var camera = field.Scene.MainCamera!.Transform;

        for (int frame = 0; frame < 20; frame++)
        {
            var from = camera.Position;
            field.Host.Step();
            // The snake stands still at (17, 2), so each step takes 3 percent of what is left: a
            // gap of 1 shrinks by 0.03, then by 0.0291.
            var expected = new Vector3(from.X + (17 - from.X) * 0.03f, from.Y + (2 - from.Y) * 0.03f, from.Z);
            Assert.Equal(expected.X, camera.Position.X, 4);
            Assert.Equal(expected.Y, camera.Position.Y, 4);
            Assert.Equal(-10f, camera.Position.Z);
        }
    }

    [Fact]
    public void An_enemy_running_into_the_snake_bounces_off_and_the_snake_keeps_its_cell()
    {
        using var field = new SnakeField();
        var enemy = field.Place(field.Play.Board.enemy, 17, 2);
        enemy.Tag = PlayTags.Enemy;
        field.Host.Step();
        // At 4 units a second the gap of 2 - 0.78 = 1.22 closes in about 0.3 s.
        enemy.GetComponent<RigidBody>()!.Velocity = new Vector2(0, -4);

        float closest = float.MaxValue;
        for (int frame = 0; frame < 50; frame++)
        {
            field.Host.Step();
            closest = MathF.Min(closest, enemy.Transform.Position.Y);
            Assert.Equal(new Vector3(17, 0, 0), field.Play.Player.Transform.Position);
        }

        // The snake's solid circle (0.4) and the enemy's (0.38) meet at 0.78 apart.
        Assert.InRange(closest, 0.7f, 1f);
        // Still moving down at close to its starting speed would mean it had passed through;
        // resting or bouncing upwards is accepted.
        Assert.True(enemy.GetComponent<RigidBody>()!.Velocity.Y > -0.5f, "the enemy went on through the snake");
    }
}
