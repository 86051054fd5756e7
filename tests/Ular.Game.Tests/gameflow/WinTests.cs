/*
 * Checks what counts as a win and what a win stores. Two tests lay life blocks near the snake and
 * let it take them; the third reports the win through UpdateIsWin and then reads the panels, the
 * labels and the save. The panel comes about a second after the win and stops time, which leaves
 * some runs of the win sequence waiting, so the tests also check that those do no more harm to the
 * sound count or the save.
 */
namespace Ular.Game.Tests;

public sealed class WinTests
{
    [Fact]
    public void Taking_one_of_two_life_blocks_wins_nothing_and_taking_the_last_shows_the_win_panel_1_s_later_over_a_frozen_board()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(level: 3, map: 3, tnt: 1));
        // One cell away, so it is taken at once; the other block, six cells off on the far side,
        // stays until the player is moved beside it.
        snake.LifeBlockAt(SnakeFixture.X + 1, SnakeFixture.Y);
        var last = snake.LifeBlockAt(SnakeFixture.X - 6, SnakeFixture.Y);
        snake.Host.Step(2);
        Assert.Equal(1, snake.Play.Played(Sounds.Pickup));

        // Two seconds is twice the wait for the win panel, enough to show that one remaining block
        // holds the win back.
        snake.Host.Step(120);
        Assert.False(snake.Play.IsShown("WinPanel"));
        Assert.Equal(0, snake.Play.Played(Sounds.Win));

        snake.Play.PutPlayerAt(SnakeFixture.X - 5, SnakeFixture.Y);
        snake.Host.StepUntil(() => last.IsGone, 3, "the last life block to be taken");
        int frames = snake.Host.StepUntil(() => snake.Play.IsShown("WinPanel"), 120, "the win panel");

        Assert.InRange(frames, 59, 61);
        Assert.Equal(0f, snake.Host.Engine.Time.TimeScale);
        Assert.True(snake.Play.IsShown("UnlockPanel"));
        // The run started by the report and the one started by that frame's routine end together; the later ones wait on the frozen board.
        int wins = snake.Play.Played(Sounds.Win);
        Assert.InRange(wins, 1, 2);
        snake.Host.Step(120);
        Assert.Equal(wins, snake.Play.Played(Sounds.Win));
        // Map 3 was the highest level, so the win raises level to 4 and TNT from 1 to 4, and
        // leaves map as it was.
        Assert.Equal(PlayFixture.Save(level: 4, map: 3, tnt: 4).ToString(), snake.SavedRow);
    }

    [Fact]
    public void The_last_two_life_blocks_taken_in_one_step_still_win_and_the_label_shows_none_left()
    {
        using var snake = new SnakeFixture();
        // Moved far off so that neither block is taken while they are being laid; Park then brings
        // the snake to where both are in reach.
        snake.Play.PutPlayerAt(-40, -40);
        snake.LifeBlockAt(SnakeFixture.X - 1, SnakeFixture.Y);
        snake.LifeBlockAt(SnakeFixture.X + 1, SnakeFixture.Y);
        snake.Host.Step(2);

        snake.Park();
        snake.Host.Step(3);

        Assert.Equal(0, snake.Scene.CountWithTag(PlayTags.Live));
        Assert.Equal("0", snake.Play.Text("LifeBlocksText"));
        snake.Host.StepUntil(() => snake.Play.IsShown("WinPanel"), 70, "the win panel");
    }

    /// <summary>
    /// In the first row map 4 is the highest level, so level becomes 5 and TNT 2 + 3 = 5. In the
    /// second, map 2 is below level 5, and nothing changes.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 2, 5, 5, true)]
    [InlineData(5, 2, 2, 5, 2, false)]
    // The TNT given with the unlock stops at the top of the range rather than wrap to a negative.
    [InlineData(4, 4, int.MaxValue - 1, 5, int.MaxValue, true)]
    public void A_win_saves_the_play_and_only_finishing_the_highest_level_unlocks_the_next_with_3_TNT(int level, int map, int tnt, int savedLevel, int savedTnt, bool unlocked)
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 300, lives: 2, level: level, hammer: 1, tnt: tnt, map: map));
        play.PastOpening();

        play.Game.UpdateIsWin(true);
        play.Host.StepUntil(() => play.IsShown("WinPanel"), 70, "the win panel");

        Assert.Equal(unlocked, play.IsShown("UnlockPanel"));
        Assert.Equal(PlayFixture.Save(score: 300, lives: 2, level: savedLevel, hammer: 1, tnt: savedTnt, map: map).ToString(), Row(play));
        // The label shows the map that was played, not the level just unlocked: still 4 when the
        // saved level is 5.
        Assert.Equal(map.ToString(), play.Text("LevelText"));
        Assert.Equal(savedTnt.ToString(), play.Text("TntCount"));

        // The runs of the win sequence that waited on the frozen board go on if time runs again: they store the same.
        play.UiManager.OpenPauseDialog();
        // Closing this dialog sets the time scale to 1 even though the win froze the board, and
        // 130 frames then outlast the one-second wait.
        play.UiManager.ClosePauseDialog();
        play.Host.Step(130);
        // An unlock granted twice would show here, as 8 TNT in the first row.
        Assert.Equal(PlayFixture.Save(score: 300, lives: 2, level: savedLevel, hammer: 1, tnt: savedTnt, map: map).ToString(), Row(play));
    }

    static string Row(PlayFixture play) => SaveDatabase.Rows(Path.Combine(play.Host.DataFolder, SaveDatabase.Name)).Single();
}
