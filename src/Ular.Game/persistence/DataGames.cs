using System.Globalization;
using SQLite;

namespace Ular.Game;

/// <summary>
/// The save record: all of the player's progress, one row of the table "DataGames". Only the row with
/// <see cref="Id"/> 1 is used. Column names and order follow the property names and order below.
/// </summary>
[Table("DataGames")]
public sealed class DataGames
{
    [PrimaryKey, AutoIncrement]
    public int Id { get; set; }

    /// <summary>Points; spent in the shop, raised in play.</summary>
    public int score { get; set; }

    /// <summary>Lives.</summary>
    public int nyawa { get; set; }

    /// <summary>Highest unlocked level, counted from 1.</summary>
    public int level { get; set; }

    /// <summary>Hammer stock.</summary>
    public int hammer { get; set; }

    /// <summary>TNT stock.</summary>
    public int tnt { get; set; }

    /// <summary>Number of the level map to play next, counted from 1.</summary>
    public int levelmap { get; set; }

    /// <summary>The values the store writes when it builds the row afresh: 1000 points and 3 TNT.</summary>
    public static DataGames FirstRow() => new() { Id = 1, score = 1000, nyawa = 3, level = 1, hammer = 3, tnt = 3, levelmap = 1 };

    /// <summary>The values progress is reset to (a repaired save, a lost game): no points and 5 TNT.</summary>
    public static DataGames StartingSave() => new() { Id = 1, score = 0, nyawa = 3, level = 1, hammer = 3, tnt = 5, levelmap = 1 };

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "[DataGames: Id={0}, score={1},  nyawa={2}, level={3}, hammer={4}, tnt={5}, levelmap={6}]",
        Id, score, nyawa, level, hammer, tnt, levelmap);
}
