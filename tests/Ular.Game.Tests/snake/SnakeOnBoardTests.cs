/*
 * Drives the snake from (17, 0) one cell up to (17, 1), which brings it beside a block laid at
 * (18, 1), and checks what that contact sets off. The tests lay blocks through SnakeField, step
 * the host so that the blocks start, and only then tap a direction; the outcome is read from the
 * scene, the labels, the log and the sound counts.
 */
namespace Ular.Game.Tests;

/// <summary>The snake's sensing circle meeting the board's blocks through real contacts.</summary>
public sealed class SnakeOnBoardTests
{
    const string Popup = "seratus(Clone)";

    [Fact]
    public void Stepping_next_to_a_plain_block_raises_a_score_event_with_its_popup_and_blip()
    {
        using var field = new SnakeField(PlayFixture.Save(score: 300));
        var block = field.PlaceSquare(18, 1);
        field.Host.Step(10);
        // Counted after the settling frames, so the wait below ends only on a blip that the step
        // itself causes.
        int blips = field.Play.Played(Sounds.Blip);
        Assert.DoesNotContain(field.Scene.Objects, o => o.Name == Popup);

        field.Tap("NavUpBtn");
        field.Host.StepUntil(() => field.Play.Played(Sounds.Blip) > blips, 10, "the score event");

        var popup = Assert.Single(field.Scene.Objects, o => o.Name == Popup);
        Assert.Equal(block.Transform.Position, popup.Transform.Position);
        Assert.Equal("300", field.Play.Text("ScoreValueText"));
        Assert.Equal("Bonus blocks next to the snake: 0", field.Host.Log.Lines[^1]);
    }

    [Fact]
    public void Stepping_next_to_a_life_block_collects_it_and_the_label_of_life_blocks_left_drops_by_one()
    {
        using var field = new SnakeField();
        var life = field.Place(field.Play.Board.liveBlock, 18, 1);
        field.Place(field.Play.Board.liveBlock, 5, 20);
        // A life block gets its tag when it starts, one frame after being placed, so the count
        // below needs this step.
        field.Host.Step();
        Assert.Equal(2, field.Scene.CountWithTag(PlayTags.Live));

        field.Tap("NavUpBtn");
        field.Host.StepUntil(() => life.IsGone, 10, "the pickup");

        Assert.Equal("1", field.Play.Text("LifeBlocksText"));
        Assert.Equal(1, field.Play.Played(Sounds.Pickup));
        Assert.Equal(1, field.Scene.CountWithTag(PlayTags.Live));

        // Its cell is free to walk into now.
        field.Tap("NavRightBtn");
        // From (17, 1) the step right lands on the collected block's cell, which a block still
        // standing there would refuse.
        Assert.Equal((18, 1), field.Head);
    }
}
