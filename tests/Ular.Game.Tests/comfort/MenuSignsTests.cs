/*
 * Opens the menu on prepared saves and checks the signs it gives: which shop buttons look able to
 * buy, which cards are marked as cleared and which card takes the focus. Each test opens a
 * ComfortMenu on its own temporary folder, steps the host or taps, then reads colours, texts and
 * scene objects back. The folder is declared before the menu, so the menu is disposed first, while
 * its folder still exists.
 */
namespace Ular.Game.Tests;

/// <summary>Fewer surprises in the menu: shop buttons that show whether they can buy, marks on cleared cards, the focus on the newest one.</summary>
public sealed class MenuSignsTests
{
    /// <summary>
    /// The order matters: the arrays of expected values below list life, hammer, TNT in the same
    /// order.
    /// </summary>
    static readonly string[] ShopButtons = { "BuyLifeBtn", "BuyHammerBtn", "BuyTntBtn" };

    /// <summary>
    /// A button counts as available when the green part of its colour is above one half.
    /// </summary>
    static bool[] Available(ComfortMenu menu) => ShopButtons.Select(b => menu.ColourOf(b).G > 0.5f).ToArray();

    /// <summary>
    /// The comparison is strict: at 1000 the TNT button is still grey and at 1001 it is not. The
    /// life button turns the same way between 12000 and 12001.
    /// </summary>
    [Theory]
    [InlineData(999, false, false, false)]
    [InlineData(1000, false, false, false)]
    [InlineData(1001, false, false, true)]
    [InlineData(2000, false, false, true)]
    [InlineData(12000, false, true, true)]
    [InlineData(12001, true, true, true)]
    public void A_shop_button_looks_available_only_while_its_price_is_below_the_score(int score, bool life, bool hammer, bool tnt)
    {
        using var dir = new TempFolder();
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(score: score));
        menu.Host.Step();
        Assert.Equal(new[] { life, hammer, tnt }, Available(menu));
    }

    [Fact]
    public void A_purchase_greys_what_the_score_left_cannot_buy_and_a_greyed_button_still_answers_as_the_rules_say()
    {
        using var dir = new TempFolder();
        // The TNT costs 1000, so 2001 drops to 1001: still one above the TNT's price, but no
        // longer enough for the hammer.
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(score: 2001, tnt: 3));
        menu.Host.Step();
        Assert.Equal(new[] { false, true, true }, Available(menu));

        menu.Tap("BuyTntBtn");
        menu.Host.Step(40);
        Assert.Equal("1001", menu.Text("ScoreText"));
        Assert.Equal(new[] { false, false, true }, Available(menu));

        // A greyed button still takes the click: the refusal plays, nothing is bought.
        menu.Tap("BuyHammerBtn");
        menu.Host.Step(40);
        Assert.Equal(1, menu.Host.Audio.CountPlayed(Sounds.Refusal.Name));
        Assert.Equal("1001", menu.Text("ScoreText"));
        Assert.Equal(new[] { false, false, true }, Available(menu));
    }

    /// <summary>
    /// Cards are named from 0, so a save at level 4 marks cards 0, 1 and 2 and puts the focus on
    /// card "3".
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(100, 99)]
    public void Cleared_cards_carry_a_mark_and_the_focus_starts_on_the_highest_open_card(int level, int cleared)
    {
        using var dir = new TempFolder();
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(level: level));

        // Looking at all hundred cards also proves that no card from the open one onwards carries
        // a mark.
        var marked = Enumerable.Range(0, 100).Where(i => menu.Scene.Find(i.ToString())!.FindChild(CardMarks.MarkName) is not null);
        Assert.Equal(Enumerable.Range(0, cleared), marked);
        Assert.Equal((level - 1).ToString(), menu.Scene.Ui.FocusFirst!.Owner.Name);
        Assert.False(menu.Scene.Ui.ShowFocusFirst);
    }

    [Fact]
    public void A_menu_that_opens_on_a_level_opened_since_it_last_showed_points_the_focus_at_it()
    {
        using var dir = new TempFolder();
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(level: 3));

        // As a win does: the save's highest level goes up, and the menu is loaded again.
        using (var store = SaveDatabase.Open(menu.Host.DataFolder)) store.UpdateDataGames(MenuFixture.Save(level: 4));
        menu.Host.Engine.Scenes.Load(MenuScene.Name);
        menu.Host.Step(2);
        Assert.True(menu.Scene.Ui.ShowFocusFirst);
        Assert.Equal("3", menu.Scene.Ui.FocusFirst!.Owner.Name);

        // Back again with nothing new: no pointing.
        menu.Host.Engine.Scenes.Load(MenuScene.Name);
        menu.Host.Step(2);
        Assert.False(menu.Scene.Ui.ShowFocusFirst);
    }
}
