/*
 * Checks the menu: how it creates or repairs the save, which level cards are open, where the strip
 * of cards starts and how it scrolls, and what choosing a card stores. Each test starts a
 * MenuFixture on a given save and compares the stock labels, the cards or the saved row as text.
 * Card names count from 0 and levels from 1, so card 4 stands for level 5.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

public class LevelSelectTests
{
    [Fact]
    public void A_fresh_install_starts_with_the_first_row_values()
    {
        using var menu = new MenuFixture();

        Assert.Equal(("1000", "3", "3", "3"), menu.Stocks);
        Assert.Equal("[DataGames: Id=1, score=1000,  nyawa=3, level=1, hammer=3, tnt=3, levelmap=1]", menu.Saved);
        Assert.Contains("Database not in Persistent path", menu.Host.Log.Lines);
    }

    [Fact]
    public void A_table_without_the_row_is_rebuilt_with_the_first_row_values()
    {
        // The table is there but holds no row; the result must equal a fresh install, with score
        // 1000 and 3 TNT, and not the starting save.
        using var menu = new MenuFixture(emptyTable: true);

        Assert.Equal(("1000", "3", "3", "3"), menu.Stocks);
        Assert.Equal("[DataGames: Id=1, score=1000,  nyawa=3, level=1, hammer=3, tnt=3, levelmap=1]", menu.Saved);
    }

    [Fact]
    public void A_save_file_that_is_not_a_database_is_kept_aside_and_the_menu_starts_afresh()
    {
        using var menu = new MenuFixture(saveFile: "this is no database"u8.ToArray());

        Assert.Equal(("1000", "3", "3", "3"), menu.Stocks);
        // The old bytes must survive unchanged next to the new save, under the same path with
        // .damaged added.
        Assert.Equal("this is no database", File.ReadAllText(menu.SavePath + ".damaged"));
        Assert.Contains(menu.Host.Log.Lines, l => l.StartsWith("The save database was damaged"));
    }

    [Fact]
    public void A_blank_level_becomes_the_starting_save()
    {
        // Level 0 marks the whole row as blank, so the score of 4000 and the single TNT are
        // dropped with it.
        using var menu = new MenuFixture(MenuFixture.Save(score: 4000, level: 0, tnt: 1));

        // These differ from the first row values: score 0 and 5 TNT here, against 1000 and 3 on a
        // fresh install.
        Assert.Equal(("0", "3", "3", "5"), menu.Stocks);
        Assert.Equal("[DataGames: Id=1, score=0,  nyawa=3, level=1, hammer=3, tnt=5, levelmap=1]", menu.Saved);
    }

    [Fact]
    public void Cards_are_named_and_captioned_in_order_and_only_the_unlocked_ones_are_open()
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 1));

        var cards = menu.Host.Scene.FindAllWithTag("card");
        // The names run from 0 to 99 and the captions from 1 to 100. Tests tap a card by its name,
        // so the numbering has to hold.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString()), cards.Select(c => c.Name));
        Assert.Equal("Level1", cards[0].Child(0).GetComponent<Label>()!.Text);
        Assert.Equal("Level100", cards[99].Child(0).GetComponent<Label>()!.Text);
        Assert.False(menu.IsLocked(0));
        Assert.All(Enumerable.Range(1, 99), i => Assert.True(menu.IsLocked(i)));
        Assert.Equal(new Color(0.3f, 0.3f, 0.4f, 0.6f), menu.Card(1).GetComponent<Image>()!.Color);
        Assert.NotEqual(menu.Card(1).GetComponent<Image>()!.Color, menu.Card(0).GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(140)]
    public void From_level_100_on_no_card_is_locked(int level)
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: level));

        // The saved level can be higher than the number of cards, and the cards must then all be
        // open.
        Assert.All(Enumerable.Range(0, 100), i => Assert.False(menu.IsLocked(i)));
    }

    /// <summary>
    /// The pivot in these rows is (level − 2) / 100, with the level held between 1 and 101. Level
    /// 50 gives 0.48; −3 counts as 1 and gives −0.01; 10000 counts as 101 and gives 0.99.
    /// </summary>
    [Theory]
    [InlineData(1, -0.01f)]
    [InlineData(50, 0.48f)]
    [InlineData(100, 0.98f)]
    // Won from level 100, the highest level the rules reach.
    [InlineData(101, 0.99f)]
    // A level outside the rules keeps the strip on the cards: as for level 1 or for 101.
    [InlineData(-3, -0.01f)]
    [InlineData(10000, 0.99f)]
    public void The_strip_is_moved_towards_the_highest_unlocked_level(int level, float pivotX)
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: level));

        var content = menu.Host.Scene.Find("Content")!.GetComponent<RectTransform>()!;
        Assert.Equal(pivotX, content.Pivot.X, 5);
        Assert.Equal(0.5f, content.Pivot.Y);
        var screen = new Rect(0, 0, 540, 960);
        // Catches a strip pushed right off the screen: at least one card must overlap it by some
        // width.
        Assert.Contains(Enumerable.Range(0, 100), i => Rect.Intersect(menu.CardRect(i), screen).Width > 0);
    }

    [Fact]
    public void On_a_1080_pixel_wide_screen_cards_are_337_5_by_405_with_10_8_between()
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 3), width: 1080, height: 1920);

        var grid = menu.Host.Scene.Find("Content")!.GetComponent<GridLayout>()!;
        Assert.Equal(337.5f, grid.CellSize.X, 3);
        Assert.Equal(405f, grid.CellSize.Y, 3);
        Assert.Equal(10.8f, grid.Spacing.X, 3);
        Assert.Equal(0f, grid.Spacing.Y);
        // From one card to the next is a cell plus a gap, 337.5 + 10.8 = 348.3, so grid units
        // equal screen pixels at this size.
        Assert.Equal(348.3f, menu.CardRect(1).X - menu.CardRect(0).X, 2);
    }

    [Fact]
    public void Choosing_an_open_card_stores_its_level_map_and_loads_the_play_scene()
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 5, tnt: 4, levelmap: 2));

        // Card 4 is level 5, the highest one open. Only levelmap changes, from 2 to 5; the 4 TNT
        // are above the minimum and stay.
        menu.Tap("4");

        Assert.Equal("Play", menu.Host.Scene.Name);
        Assert.Equal("[DataGames: Id=1, score=1000,  nyawa=3, level=5, hammer=3, tnt=4, levelmap=5]", menu.Saved);
    }

    [Fact]
    public void Choosing_a_locked_card_does_nothing()
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 5, levelmap: 2));

        // Card 5 is level 6, the first one past the unlocked level 5.
        menu.Tap("5");
        // A few more frames, so that a scene load that comes late would still be caught.
        menu.Host.Step(3);

        Assert.Equal(MenuScene.Name, menu.Host.Scene.Name);
        Assert.Equal("[DataGames: Id=1, score=1000,  nyawa=3, level=5, hammer=3, tnt=3, levelmap=2]", menu.Saved);
        Assert.Empty(menu.Host.Audio.Played);
    }

    /// <summary>
    /// A stock below 3 is topped up to 3, not increased by 3: 2 becomes 3, while 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    public void Every_level_starts_with_at_least_three_tnt(int stored, int afterChoice)
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 2, tnt: stored));

        menu.Tap("1");

        Assert.Equal($"[DataGames: Id=1, score=1000,  nyawa=3, level=2, hammer=3, tnt={afterChoice}, levelmap=2]", menu.Saved);
    }

    [Fact]
    public void Dragging_the_strip_scrolls_it_without_choosing_the_card_under_the_finger()
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 50, levelmap: 7));
        // Card 60 is not the one being dragged, so its shift shows that the whole strip moved.
        float before = menu.CardRect(60).X;
        // Card 48 is level 49, open in this save, so a drag mistaken for a tap would load the play
        // scene.
        var start = menu.CardRect(48).Center;

        menu.Drag(start, start + new System.Numerics.Vector2(300, 0));

        // Compared to the nearest whole pixel: the strip follows the finger one to one.
        Assert.Equal(before + 300, menu.CardRect(60).X, 0);
        Assert.Equal(MenuScene.Name, menu.Host.Scene.Name);
        // Choosing card 48 would have stored levelmap=49.
        Assert.EndsWith("levelmap=7]", menu.Saved);
    }

    [Fact]
    public void The_wheel_scrolls_the_strip_but_not_over_the_shop()
    {
        using var menu = new MenuFixture(MenuFixture.Save(level: 50));
        float before = menu.CardRect(40).X;

        // The same wheel notch is given twice and only the pointer's place differs, so the place
        // decides whether the strip moves.
        menu.Host.Scroll(1, menu.Host.Scene.Ui.FindElement("ShopPanel")!.ScreenRect.Center);
        menu.Host.Step();
        Assert.Equal(before, menu.CardRect(40).X);

        menu.Host.Scroll(1, menu.Host.Scene.Ui.FindElement("Scroll View")!.ScreenRect.Center);
        menu.Host.Step();
        Assert.True(menu.CardRect(40).X > before, "a wheel notch over the strip moves it");
    }
}
