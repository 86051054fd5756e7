/*
 * Checks what a tap on the TNT button destroys, what it costs and when it does nothing. In most
 * tests the snake first steps up from (X, Y) to (X, Y + 1), next to objects laid there beforehand,
 * and the button is tapped after that step. Results are read from the scene, the explosion sound,
 * the count label and, in some tests, the saved row.
 */
using static Ular.Game.Tests.SnakeFixture;

namespace Ular.Game.Tests;

public sealed class TntTests
{
    static int Explosions(SnakeFixture snake) => snake.Scene.CountWithTag(PlayTags.Explosion);

    /// <summary>
    /// Leaves out popups already marked as removed, so the count covers those still alive.
    /// </summary>
    static int Popups(SnakeFixture snake) => snake.Scene.Objects.Count(o => o.Name == "seratus(Clone)" && !o.IsRemoved);

    [Fact]
    public void A_block_to_the_left_and_an_enemy_above_both_go_with_two_bangs_and_two_effects_for_one_TNT_and_a_second_TNT_without_a_probe_finds_nothing()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(score: 20, tnt: 4));
        // Both targets are placed around the cell the snake is about to enter, (8, 13): the block
        // at (7, 13) and the enemy at (8, 14).
        var block = snake.Spawn(snake.Play.Board.square, X - 1, Y + 1);
        var enemy = snake.Held(PlayTags.Enemy, X, Y + 2);
        snake.Play.Tap("NavUpBtn");
        Assert.Equal((X, Y + 1), snake.Cell);

        snake.Play.Tap("NavSHopBTN");

        Assert.True(block.IsGone);
        Assert.True(enemy.IsGone);
        Assert.Equal(2, snake.Play.Played(Sounds.Explosion));
        Assert.Equal(2, Explosions(snake));
        // The tail segment below the head stays.
        Assert.Equal(PlayTags.Ekor, snake.Play.At(X, Y).Single().Tag);
        // Two targets went, but the count drops by one only, from 4 to 3.
        Assert.Equal("3", snake.Play.Text("TntCount"));
        Assert.Equal(PlayFixture.Save(score: 20, tnt: 3).ToString(), snake.SavedRow);
        snake.Host.StepUntil(() => Explosions(snake) == 0, 30, "the explosions to go");

        // This enemy stands to the right of the head, but the snake takes no step after it
        // appears, so the tap finds no target and costs nothing.
        var another = snake.Held(PlayTags.Enemy, X + 1, Y + 1);
        snake.Host.Step(2);
        snake.Play.Tap("NavSHopBTN");
        snake.Host.Step(2);

        Assert.False(another.IsGone);
        Assert.Equal(2, snake.Play.Played(Sounds.Explosion));
        Assert.Equal("3", snake.Play.Text("TntCount"));
    }

    [Fact]
    public void A_block_blown_up_while_its_popup_shows_leaves_no_popup_behind_a_second_later()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(tnt: 4));
        var block = snake.Spawn(snake.Play.Board.square, X - 1, Y + 1);
        snake.Play.Tap("NavUpBtn");
        Assert.Equal(1, Popups(snake));

        snake.Play.Tap("NavSHopBTN");
        Assert.True(block.IsGone);
        // The popup outlives its block at first; it has to disappear by itself within the next 60
        // frames.
        Assert.Equal(1, Popups(snake));
        snake.Host.Step(60);

        Assert.Equal(0, Popups(snake));
    }

    [Fact]
    public void With_only_the_tail_and_border_blocks_around_TNT_destroys_nothing_and_spends_nothing()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(tnt: 2));
        // Border blocks go left, right and above the cell the snake steps to, and its own tail
        // fills the cell below.
        foreach (var (x, y) in new[] { (X - 1, Y + 1), (X + 1, Y + 1), (X, Y + 2) }) snake.Spawn(snake.Play.Board.borderBlock, x, y);
        snake.Play.Tap("NavUpBtn");
        Assert.Equal((X, Y + 1), snake.Cell);

        snake.Play.Tap("NavSHopBTN");
        snake.Host.Step(2);

        // All four neighbouring cells still hold exactly one object: three border blocks and a
        // tail segment.
        Assert.Equal(4, BoardCells.Neighbours(X, Y + 1).Count(n => snake.Play.At(n.X, n.Y).Count == 1));
        Assert.Equal(0, snake.Play.Played(Sounds.Explosion));
        Assert.Equal(0, Explosions(snake));
        Assert.Equal("2", snake.Play.Text("TntCount"));
        Assert.Equal(PlayFixture.Save(tnt: 2).ToString(), snake.SavedRow);
    }

    [Fact]
    public void TNT_with_nothing_around_is_used_up_as_a_request()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(tnt: 2));
        Assert.Empty(snake.Snake.AmbilJumlahBlockMenempel());

        snake.Play.Tap("NavSHopBTN");
        // The enemy arrives only after the tap. The call below finds it, and the frames that
        // follow show that the earlier tap is not kept waiting for a target.
        var enemy = snake.Held(PlayTags.Enemy, X - 1, Y);
        Assert.Single(snake.Snake.AmbilJumlahBlockMenempel());
        snake.Host.Step(5);

        Assert.False(enemy.IsGone);
        Assert.Equal(0, snake.Play.Played(Sounds.Explosion));
        Assert.Equal("2", snake.Play.Text("TntCount"));
    }
}
