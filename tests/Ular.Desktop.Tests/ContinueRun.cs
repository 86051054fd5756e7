using System.Text.Json;
using Microsoft.Data.Sqlite;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>
/// Runs the built game into a play that is lost at once, because the save it finds holds no lives (as a save
/// made with the last life gone leaves it), and reads what it left behind: the last UI dump and the save row.
/// </summary>
sealed class ContinueRun : IDisposable
{
    readonly TempDir dir = new();

    public ContinueRun()
    {
        var app = new AppEnvironment(DataDir, new PackagedFiles(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)), Settings.Empty);
        Directory.CreateDirectory(DataDir);
        using var store = new DataService(app, new MemoryLog(), "pelorindata.db");
        store.CreateDB();
        store.UpdateDataGames(new DataGames { Id = 1, score = 700, nyawa = 0, level = 3, hammer = 2, tnt = 5, levelmap = 1 });
    }

    string DataDir => dir.File("data");

    /// <summary>Plays level 1 with this advert simulation and these taps, then quits after <paramref name="frames"/> frames.</summary>
    public JsonDocument Play(string ads, int frames, bool window, params string[] taps)
    {
        var args = new List<string> { "--ads", ads, "--level", "1", "--seed", "7", "--frames", frames.ToString(), "--data-dir", DataDir, "--ui-dump", dir.File("ui.json") };
        if (!window) args.Add("--headless");
        foreach (var tap in taps) args.AddRange(new[] { "--tap", tap });
        var (code, _, stderr) = GameProcess.Run(args, underXvfb: window);
        Assert.True(code == 0, stderr);
        return JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
    }

    /// <summary>The save row as (score, lives, level, hammer, TNT, level map), read from the file.</summary>
    public (int, int, int, int, int, int) Row()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(DataDir, "pelorindata.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT score, nyawa, level, hammer, tnt, levelmap FROM DataGames WHERE Id = 1";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "there is no save row");
        return (reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5));
    }

    public static List<JsonElement> Ui(JsonDocument dump) => dump.RootElement.GetProperty("ui").EnumerateArray().ToList();

    public static HashSet<string> Names(JsonDocument dump) => Ui(dump).Select(e => e.GetProperty("name").GetString()!).ToHashSet();

    public static string Text(JsonDocument dump, string name) => Ui(dump).Single(e => e.GetProperty("name").GetString() == name).GetProperty("text").GetString()!;

    public void Dispose() => dir.Dispose();
}
