/*
 * Buys lives, hammers and TNT through the real shop buttons and compares the stored row, the stock
 * texts and the sounds played. In these cases a life costs 12000, a hammer 2000 and a TNT 1000,
 * and the score has to be above the price, not equal to it. The last test leaves the shop and
 * calls the lives-full message directly on the CardLevel component.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

public class ShopTests
{
    const string Purchase = "purchase", Refusal = "refusal";

    /// <summary>
    /// The refusal also sounds after a purchase that leaves less than the price: 12001 - 12000 = 1
    /// gives both sounds, while 30000 - 2000 = 28000 gives only the purchase. A score equal to the
    /// price, 12000 for a life, buys nothing and makes no sound.
    /// </summary>
    [Theory]
    [InlineData("BuyLifeBtn", 12001, "score=1,  nyawa=4, level=3, hammer=3, tnt=3", new[] { Purchase, Refusal })]
    [InlineData("BuyLifeBtn", 12000, "score=12000,  nyawa=3, level=3, hammer=3, tnt=3", new string[0])]
    [InlineData("BuyLifeBtn", 500, "score=500,  nyawa=3, level=3, hammer=3, tnt=3", new[] { Refusal })]
    [InlineData("BuyHammerBtn", 30000, "score=28000,  nyawa=3, level=3, hammer=4, tnt=3", new[] { Purchase })]
    [InlineData("BuyTntBtn", 1001, "score=1,  nyawa=3, level=3, hammer=3, tnt=4", new[] { Purchase, Refusal })]
    // A stock at the top of the range stays there: the points are spent but nothing wraps to a negative.
    [InlineData("BuyLifeBtn", 20000, "score=8000,  nyawa=2147483647, level=3, hammer=3, tnt=3", new[] { Purchase, Refusal }, int.MaxValue)]
    [InlineData("BuyHammerBtn", 20000, "score=18000,  nyawa=3, level=3, hammer=2147483647, tnt=3", new[] { Purchase }, 3, int.MaxValue)]
    [InlineData("BuyTntBtn", int.MaxValue, "score=2147482647,  nyawa=3, level=3, hammer=3, tnt=2147483647", new[] { Purchase }, 3, 3, int.MaxValue)]
    public void One_click_buys_at_most_one_item_when_the_score_is_above_the_price(string button, int score, string stored, string[] sounds, int lives = 3, int hammers = 3, int tnt = 3)
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: score, nyawa: lives, level: 3, hammer: hammers, tnt: tnt, levelmap: 2));

        menu.Tap(button);

        Assert.Equal($"[DataGames: Id=1, {stored}, levelmap=2]", menu.Saved);
        Assert.Equal(sounds, menu.Host.Audio.Played);
        using var store = SaveDatabase.Open(menu.Host.DataFolder);
        // The texts are compared with a fresh read of the save rather than with the case's
        // numbers, so screen and storage have to agree whether or not anything was bought.
        var saved = store.GetData()!;
        Assert.Equal((saved.score.ToString(), saved.nyawa.ToString(), saved.hammer.ToString(), saved.tnt.ToString()), menu.Stocks);
    }

    [Fact]
    public void Two_hammers_from_5000_leave_1000_and_the_second_also_sounds_the_refusal()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 5000));

        menu.Tap("BuyHammerBtn");
        Assert.Equal("[DataGames: Id=1, score=3000,  nyawa=3, level=1, hammer=4, tnt=3, levelmap=1]", menu.Saved);
        // The first purchase leaves 3000, still above 2000, so it makes one sound; this one leaves
        // 1000, below the price, so the refusal follows it.
        menu.Tap("BuyHammerBtn");

        Assert.Equal("[DataGames: Id=1, score=1000,  nyawa=3, level=1, hammer=5, tnt=3, levelmap=1]", menu.Saved);
        Assert.Equal(new[] { Purchase, Purchase, Refusal }, menu.Host.Audio.Played);
        Assert.Equal(("1000", "3", "5", "3"), menu.Stocks);
    }

    [Fact]
    public void Lives_may_pass_five_and_level_and_level_map_never_change()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 100000, nyawa: 5, level: 9, levelmap: 4));

        menu.Tap("BuyLifeBtn");
        menu.Tap("BuyLifeBtn");

        // Two lives cost 24000, so 100000 becomes 76000, and the stock goes from 5 to 7 because
        // buying is not held to five lives.
        Assert.Equal("[DataGames: Id=1, score=76000,  nyawa=7, level=9, hammer=3, tnt=3, levelmap=4]", menu.Saved);
        Assert.Equal("7", menu.Text("LivesText"));
    }

    [Fact]
    public void The_lives_full_message_shows_for_100_calls_hides_on_the_101st_and_shows_again()
    {
        using var menu = new MenuFixture();
        var screen = menu.Host.Scene.Find("LevelManager")!.GetComponent<CardLevel>()!;
        var panel = menu.Host.Scene.Find("MessagePanel")!.GetComponent<Image>()!;
        Assert.Equal(0f, panel.DrawColor.A);

        // No frame is stepped between these calls, so the number of calls alone decides when the
        // message goes. Call 100 still shows it, call 101 hides both panel and text, and call 102
        // begins a new showing.
        for (int i = 0; i < 100; i++) screen.SHowMessage();
        Assert.True(panel.DrawColor.A > 0.5f);
        Assert.Equal("Sorry , Maximum snack is 5", menu.Text("MessageText"));
        screen.SHowMessage();
        Assert.Equal(0f, panel.DrawColor.A);
        Assert.Equal(0f, menu.Host.Scene.Find("MessageText")!.GetComponent<Label>()!.DrawColor.A);
        screen.SHowMessage();
        Assert.True(panel.DrawColor.A > 0.5f);
    }
}
