using Microsoft.Data.Sqlite;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Exercises a second database file, "Database" in the data folder, with plain SQL once at start-up: makes the
/// table "xe_table", adds the row (0, 6, 4, 7) and reads every row back. Nothing uses what it finds.
/// </summary>
public sealed class SqlLiteDB : Behaviour
{
    const int ConstraintViolated = 19;

    protected override void OnStart()
    {
        try
        {
            Probe();
        }
        catch (SqliteException e)
        {
            // Nothing depends on this file: a damaged one is reported, not allowed to stop the game.
            Engine.Log.Warn($"Probe database failed: {e.Message}");
        }
    }

    void Probe()
    {
        var connectionText = new SqliteConnectionStringBuilder
        {
            DataSource = Engine.App.DataFolder + "/Database",
            // Run once: a pooled connection would keep the file open after closing it.
            Pooling = false,
        };
        using var connection = new SqliteConnection(connectionText.ToString());
        connection.Open();
        using (var create = connection.CreateCommand())
        {
            create.CommandText = "CREATE TABLE IF NOT EXISTS xe_table (id INTEGER PRIMARY KEY, score INTEGER ,nyawa INTEGER ,level INTEGER )";
            create.ExecuteReader().Dispose();
        }
        using (var insert = connection.CreateCommand())
        {
            insert.CommandText = "INSERT INTO xe_table (id,score,nyawa,level) VALUES (0,6,4,7)";
            try
            {
                insert.ExecuteNonQuery();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == ConstraintViolated)
            {
                // Every run after the first: the row is already there.
            }
        }
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT * FROM xe_table";
            using var reader = select.ExecuteReader();
            while (reader.Read()) { }
        }
    }
}
