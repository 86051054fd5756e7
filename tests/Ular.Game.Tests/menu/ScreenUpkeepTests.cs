/*
 * Calls the level select screen's maintenance methods directly on the CardLevel component of the
 * LevelManager object, and checks what they do to the grid, the save table and the shop texts. The
 * last test calls none of them: it starts a menu with no save and reads the SQLite file left in
 * the data folder.
 */
using Microsoft.Data.Sqlite;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The level select screen's upkeep operations, and the probe database a fresh menu writes.</summary>
public class ScreenUpkeepTests
{
    static CardLevel Screen(MenuFixture menu) => menu.Host.Scene.Find("LevelManager")!.GetComponent<CardLevel>()!;

    [Fact]
    public void Rescaling_the_grid_follows_the_width_for_the_cell_width_and_the_height_for_its_height()
    {
        using var menu = new MenuFixture(width: 1080, height: 1920);
        var grid = menu.Host.Scene.Find("Content")!.GetComponent<GridLayout>()!;

        // Only the width changes, from 1080 to 540, so the expected cell width is 540 / 3.2 =
        // 168.75 and the spacing 540 / 100 = 5.4.
        menu.Host.Engine.Screen.Resize(540, 1920);
        Screen(menu).setSizeGroup();

        Assert.Equal(168.75f, grid.CellSize.X, 3);
        Assert.Equal(405f, grid.CellSize.Y, 3);
        Assert.Equal(5.4f, grid.Spacing.X, 3);
        Assert.Equal(0f, grid.Spacing.Y);
    }

    [Fact]
    public void Dropping_the_table_and_making_it_again_leaves_the_first_row_values()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 9, nyawa: 1, level: 40, hammer: 0, tnt: 0, levelmap: 12));

        Screen(menu).DropTable();
        // The read must fail here, which proves the table is gone; otherwise the row checked below
        // might never have been rebuilt.
        Assert.Throws<SqliteException>(() => SaveDatabase.Rows(menu.SavePath));
        Screen(menu).InitSQL();

        Assert.Equal("[DataGames: Id=1, score=1000,  nyawa=3, level=1, hammer=3, tnt=3, levelmap=1]", menu.Saved);
    }

    [Fact]
    public void The_shop_shows_the_stocks_afresh_from_the_save_record()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 1000));
        // The save is changed without the menu knowing, and the store is closed before the screen
        // reads it. The old stocks stay on screen until ShopInit is called.
        using (var store = SaveDatabase.Open(menu.Host.DataFolder))
            store.UpdateDataGames(MenuFixture.Save(score: 777, nyawa: 8, hammer: 6, tnt: 2));
        Assert.Equal(("1000", "3", "3", "3"), menu.Stocks);

        Screen(menu).ShopInit();

        Assert.Equal(("777", "8", "6", "2"), menu.Stocks);
    }

    [Fact]
    public void A_fresh_install_writes_the_probe_database_with_its_one_row()
    {
        using var menu = new MenuFixture();

        // With pooling off, disposing the connection closes the file instead of leaving a handle
        // open in the pool.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(menu.Host.DataFolder, "Database"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, score, nyawa, level FROM xe_table";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal((0L, 6L, 4L, 7L), (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3)));
        Assert.False(reader.Read());
    }
}
