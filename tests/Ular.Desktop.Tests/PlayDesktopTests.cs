/*
 * Runs the game as a process of its own at level 1 for 150 frames, then judges it by its exit code
 * and the files it leaves. The headless test reads UI dumps: the named controls, the level, the
 * player's cell, and the board's letters compared between seeds. The windowed test runs under a
 * virtual X server and checks a screenshot beside the dump. Each run gets its own temporary data
 * directory, so no save carries over to the next.
 */
using System.Text.Json;

namespace Ular.Desktop.Tests;

public class PlayDesktopTests
{
    static readonly string[] PlayNames =
    {
        "NavLeftBtn", "NavUpBtn", "NavRightBtn", "NavDownBtn", "NavHamerBtn", "NavSHopBTN", "PauseBtn", "AudioBtn",
        "ScoreValueText", "LiveValueText", "LevelText", "HammerCount", "TntCount", "LifeBlocksText",
    };

    /// <summary>Runs the headless game into level 1 and returns its last UI dump.</summary>
    static JsonDocument PlayLevelOne(int seed)
    {
        // The dump is parsed from text already in memory, so the document outlives this
        // directory's scope; the caller disposes it.
        using var dir = new TempDir();
        var (code, _, stderr) = GameProcess.Run(new[]
        {
            "--headless", "--seed", seed.ToString(), "--level", "1", "--frames", "150", "--data-dir", dir.File("data"), "--ui-dump", dir.File("ui.json"),
        });
        Assert.True(code == 0, stderr);
        return JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
    }

    /// <summary>
    /// Rows come top first, while the player's y counts up from the bottom: the cell (17, 0) is
    /// board[24][17].
    /// </summary>
    static List<string> Board(JsonDocument dump) =>
        dump.RootElement.GetProperty("world").GetProperty("board").EnumerateArray().Select(r => r.GetString()!).ToList();

    [Fact]
    public void Choosing_level_1_opens_its_board_and_the_same_seed_lays_out_the_same_board()
    {
        using var first = PlayLevelOne(seed: 7);
        using var again = PlayLevelOne(seed: 7);
        using var other = PlayLevelOne(seed: 8);

        var root = first.RootElement;
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        var ui = root.GetProperty("ui").EnumerateArray().ToList();
        Assert.All(PlayNames, name => Assert.Contains(ui, e => e.GetProperty("name").GetString() == name));
        Assert.Equal("1", ui.Single(e => e.GetProperty("name").GetString() == "LevelText").GetProperty("text").GetString());
        var world = root.GetProperty("world");
        Assert.Equal(7, world.GetProperty("tags").GetProperty("enemy").GetInt32());
        Assert.Equal((17, 0), (world.GetProperty("player").GetProperty("x").GetInt32(), world.GetProperty("player").GetProperty("y").GetInt32()));

        var board = Board(first);
        Assert.Equal(25, board.Count);
        Assert.All(board, row => Assert.Equal(23, row.Length));
        Assert.Equal('S', board[24][17]);
        // The lists are compared row by row, so one differing cell between the two seed 7 runs
        // fails here, while a single one is enough for seed 8 below.
        Assert.Equal(Board(first), Board(again));
        Assert.NotEqual(Board(first), Board(other));
    }

    [SkippableFact]
    public void A_window_shows_the_board_and_the_controls_after_the_opening()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var (code, _, stderr) = GameProcess.Run(new[]
        {
            "--seed", "7", "--level", "1", "--frames", "150", "--data-dir", dir.File("data"), "--screenshot", dir.File("play.png"), "--ui-dump", dir.File("ui.json"),
        }, underXvfb: true);

        Assert.True(code == 0, stderr);
        var picture = Png.Read(dir.File("play.png"));
        Assert.Equal(VirtualScreen.FirstWindow, (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 100, "the screenshot is nearly blank");
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
        Assert.Equal("Play", dump.RootElement.GetProperty("scene").GetString());
        var names = dump.RootElement.GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToHashSet();
        // An empty list would pass this too; the NavUpBtn check after it shows that the dump did
        // hold the play controls.
        Assert.DoesNotContain("OpeningPanel", names);
        Assert.Contains("NavUpBtn", names);
    }
}
