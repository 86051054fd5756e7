using Microsoft.Data.Sqlite;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Looks into a save database file directly, past the store, and sets up stores on temporary folders.</summary>
public static class SaveDatabase
{
    public const string Name = "pelorindata.db";

    /// <summary>The package folder of the test program: the game's packaged files are in its "assets" subfolder.</summary>
    public static string ProgramPackage => AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);

    public static AppEnvironment App(string dataFolder, string packageFolder) =>
        new(dataFolder, new PackagedFiles(packageFolder), Settings.Empty);

    /// <summary>A store on a data folder, provisioned from the game's own packaged file.</summary>
    public static DataService Open(string dataFolder, MemoryLog? log = null) =>
        new(App(dataFolder, ProgramPackage), log ?? new MemoryLog(), Name);

    /// <summary>Runs one statement on the file with a connection of its own.</summary>
    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Every row of "DataGames" in the record's text form, ordered by Id.</summary>
    public static List<string> Rows(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT Id, score, nyawa, level, hammer, tnt, levelmap FROM DataGames ORDER BY Id";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(new DataGames
            {
                Id = reader.GetInt32(0), score = reader.GetInt32(1), nyawa = reader.GetInt32(2), level = reader.GetInt32(3),
                hammer = reader.GetInt32(4), tnt = reader.GetInt32(5), levelmap = reader.GetInt32(6),
            }.ToString());
        }
        return rows;
    }

    /// <summary>The statements that made the file's own tables, by table name (sqlite's bookkeeping tables left out).</summary>
    public static SortedDictionary<string, string> Tables(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, sql FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
        using var reader = command.ExecuteReader();
        var tables = new SortedDictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read()) tables.Add(reader.GetString(0), reader.GetString(1));
        return tables;
    }

    /// <summary>Columns of a table in order: name, declared type, and whether it is (part of) the primary key.</summary>
    public static List<(string Name, string Type, bool Key)> Columns(string path, string table)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        var columns = new List<(string, string, bool)>();
        while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1).ToLowerInvariant(), reader.GetInt32(2) > 0));
        return columns;
    }

    public static string JournalMode(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        return (string)command.ExecuteScalar()!;
    }

    static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
