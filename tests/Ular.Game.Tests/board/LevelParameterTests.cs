namespace Ular.Game.Tests;

public sealed class LevelParameterTests
{
    [Theory]
    [InlineData(1, 7, 0, 3, 12)]
    [InlineData(2, 9, 0, 4, 14)]
    [InlineData(3, 9, 1, 5, 14)]
    [InlineData(10, 21, 3, 12, 26)]
    [InlineData(11, 23, 3, 13, 20)]
    [InlineData(13, 27, 3, 15, 20)]
    [InlineData(25, 27, 11, 27, 20)]
    [InlineData(26, 27, 12, 28, 20)]
    [InlineData(27, 32, 12, 29, 20)]
    [InlineData(100, 32, 12, 102, 20)]
    // A hand-edited huge map: the tail stops at one segment per board cell instead of wrapping.
    [InlineData(int.MaxValue, 32, 12, 575, 20)]
    // Outside the table: the scene's own counts (5 enemies, no cimamang), no tail count (the snake then takes 4) and no speed.
    [InlineData(0, 5, 0, 0, 0)]
    [InlineData(-3, 5, 0, 0, 0)]
    public void A_level_map_sets_the_counts_the_board_then_places(int map, int enemies, int cimamang, int tail, float speed)
    {
        using var play = new PlayFixture(PlayFixture.Save(map: map));

        play.Host.Step();

        Assert.Equal(enemies, play.Board.enemyCount);
        Assert.Equal(cimamang, play.Board.cimamangCount);
        Assert.Equal(tail, play.Board.GetTailCount());
        Assert.Equal(speed, play.Board.GetEnemySpeed());
        Assert.Equal(enemies, play.Scene.CountWithTag(PlayTags.Enemy));
        Assert.Equal(cimamang, play.Scene.CountWithTag(PlayTags.Cimamang));
    }
}
