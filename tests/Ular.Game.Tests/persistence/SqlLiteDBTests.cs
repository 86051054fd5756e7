/*
 * Runs the SqlLiteDB component for one frame in a scene of its own and checks the database file
 * left in the data folder. RunProbe disposes its host before returning, so the open-file checks
 * see what is left after shutdown. ProbeRows then reads the table over a separate connection, and
 * calling RunProbe twice in one test plays a later start on the same file.
 */
using Microsoft.Data.Sqlite;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class SqlLiteDBTests : IDisposable
{
    readonly TempFolder temp = new();

    string ProbeFile => temp.File("Database");

    public void Dispose() => temp.Dispose();

    /// <summary>Starts a scene holding one object with the probe and steps one frame; returns what was logged.</summary>
    IReadOnlyList<string> RunProbe()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = temp.Path });
        host.Engine.Scenes.Register("Probe", scene => scene.CreateObject("SqlLite").AddComponent<SqlLiteDB>());
        host.Start("Probe");
        host.Step();
        // Without this check an empty log could also mean that the component never started.
        Assert.True(host.Scene.Find("SqlLite")!.GetComponent<SqlLiteDB>()!.IsStarted);
        return host.Log.Lines;
    }

    List<(long, long, long, long)> ProbeRows()
    {
        // Pooling is off so that disposing the connection closes the file; a pooled one could keep
        // it open and make the IsOpen checks see the test's own handle.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ProbeFile, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, score, nyawa, level FROM xe_table ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<(long, long, long, long)>();
        while (reader.Read()) rows.Add((reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3)));
        return rows;
    }

    [Fact]
    public void First_run_on_an_empty_folder_makes_the_table_with_its_one_row()
    {
        var logged = RunProbe();

        Assert.Empty(logged);
        Assert.Equal(new[] { (0L, 6L, 4L, 7L) }, ProbeRows());
        // The database must be the only file left, so a journal beside it fails here too.
        Assert.Equal(new[] { "Database" }, Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.False(OpenFiles.IsOpen(ProbeFile));
    }

    [Fact]
    public void Later_runs_take_the_refused_insert_in_their_stride_and_close_the_file()
    {
        // Makes the file and its row, so that the second run meets both.
        RunProbe();

        var logged = RunProbe();

        Assert.Empty(logged);
        Assert.Equal(new[] { (0L, 6L, 4L, 7L) }, ProbeRows());
        Assert.False(OpenFiles.IsOpen(ProbeFile));
        File.Delete(ProbeFile);
        Assert.False(File.Exists(ProbeFile));
    }

    [Fact]
    public void A_damaged_probe_file_is_logged_and_does_not_stop_the_frame()
    {
        File.WriteAllText(ProbeFile, "this is not a database, it only has the name of one");

        var logged = RunProbe();

        Assert.StartsWith("Probe database failed: ", Assert.Single(logged));
        Assert.False(OpenFiles.IsOpen(ProbeFile));
    }
}
