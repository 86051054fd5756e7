using System.Globalization;
using SQLite;

namespace Ular.Game;

/// <summary>
/// The save record: all of the player's progress, one row of the table "DataGames". Only the row with
/// <see cref="Id"/> 1 is used. Column names and order follow the property names and order below; everything
/// else that needs them goes through <see cref="Columns"/> and the record's values in that order.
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

    /// <summary>The table's columns, in the record's order.</summary>
    public static readonly IReadOnlyList<string> Columns = [nameof(Id), nameof(score), nameof(nyawa), nameof(level), nameof(hammer), nameof(tnt), nameof(levelmap)];

    /// <summary>Writes the record's values into <paramref name="values"/>, in the order of <see cref="Columns"/>.</summary>
    public void CopyTo(Span<int> values)
    {
        values[0] = Id;
        values[1] = score;
        values[2] = nyawa;
        values[3] = level;
        values[4] = hammer;
        values[5] = tnt;
        values[6] = levelmap;
    }

    /// <summary>Takes every value from <paramref name="values"/>, in the order of <see cref="Columns"/>.</summary>
    public void CopyFrom(ReadOnlySpan<int> values)
    {
        Id = values[0];
        score = values[1];
        nyawa = values[2];
        level = values[3];
        hammer = values[4];
        tnt = values[5];
        levelmap = values[6];
    }

    /// <summary>Takes every value of <paramref name="other"/>.</summary>
    public void CopyFrom(DataGames other)
    {
        Span<int> values = stackalloc int[Columns.Count];
        other.CopyTo(values);
        CopyFrom(values);
    }

    /// <summary>A new record holding <paramref name="values"/>, in the order of <see cref="Columns"/>.</summary>
    public static DataGames From(ReadOnlySpan<int> values)
    {
        var record = new DataGames();
        record.CopyFrom(values);
        return record;
    }

    /// <summary>The record's values, in the order of <see cref="Columns"/>.</summary>
    public int[] Values()
    {
        var values = new int[Columns.Count];
        CopyTo(values);
        return values;
    }

    /// <summary>Whether every value but the Id is the same as <paramref name="other"/>'s.</summary>
    public bool SameProgress(DataGames other)
    {
        Span<int> mine = stackalloc int[Columns.Count], theirs = stackalloc int[Columns.Count];
        CopyTo(mine);
        other.CopyTo(theirs);
        return mine[1..].SequenceEqual(theirs[1..]);
    }

    /// <summary>The values the store writes when it builds the row afresh: 1000 points and 3 TNT.</summary>
    public static DataGames FirstRow() => new() { Id = 1, score = 1000, nyawa = 3, level = 1, hammer = 3, tnt = 3, levelmap = 1 };

    /// <summary>The values progress is reset to (a repaired save, a lost game): no points and 5 TNT.</summary>
    public static DataGames StartingSave() => new() { Id = 1, score = 0, nyawa = 3, level = 1, hammer = 3, tnt = 5, levelmap = 1 };

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "[DataGames: Id={0}, score={1},  nyawa={2}, level={3}, hammer={4}, tnt={5}, levelmap={6}]",
        Id, score, nyawa, level, hammer, tnt, levelmap);
}
