/*
 * Checks the save record's text form and its preset value sets. The text must give the seven
 * values in a fixed order, and a preset must be built anew on each call, so that changing one
 * result cannot leak into the next.
 */
namespace Ular.Game.Tests;

public class DataGamesTests
{
    [Theory]
    [InlineData("first row", "[DataGames: Id=1, score=1000,  nyawa=3, level=1, hammer=3, tnt=3, levelmap=1]")]
    [InlineData("starting save", "[DataGames: Id=1, score=0,  nyawa=3, level=1, hammer=3, tnt=5, levelmap=1]")]
    [InlineData("new record", "[DataGames: Id=0, score=0,  nyawa=0, level=0, hammer=0, tnt=0, levelmap=0]")]
    public void Text_form_lists_the_seven_fields_in_order(string values, string expected)
    {
        // "new record" falls to the default arm, a plain new object whose fields are all zero.
        var record = values switch
        {
            "first row" => DataGames.FirstRow(),
            "starting save" => DataGames.StartingSave(),
            _ => new DataGames(),
        };

        Assert.Equal(expected, record.ToString());
    }

    [Fact]
    public void Each_value_set_is_a_fresh_record()
    {
        var spent = DataGames.FirstRow();
        spent.score = 5;
        var reset = DataGames.StartingSave();
        reset.tnt = 0;

        Assert.Equal(1000, DataGames.FirstRow().score);
        Assert.Equal(5, DataGames.StartingSave().tnt);
    }
}
