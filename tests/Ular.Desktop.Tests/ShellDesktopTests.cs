using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The menu's life for a video, the quit dialog and closing the window, in a real window driven from outside.</summary>
public class ShellDesktopTests
{
    [SkippableFact]
    public void With_instant_adverts_the_video_button_turns_four_lives_into_five_in_the_save_and_the_label()
    {
        GameProcess.SkipUnlessXvfb();
        using var dir = new TempDir();
        WindowGame.WriteSave(dir, score: 500, lives: 4, level: 1, hammer: 3, tnt: 3, levelmap: 1);
        using var screen = new VirtualScreen();
        using var game = new WindowGame(screen, dir, "--ads", "instant");
        game.WaitForElement("VideoLifeBtn");

        game.Click("VideoLifeBtn");
        game.WaitUntil(_ => game.Text("LivesText") == "5", "five lives on the label");

        Assert.Equal((500, 5, 1, 3, 3, 1), game.Saved());
        game.CloseWindow();
        Assert.Equal(0, game.WaitForExit());
    }

    [SkippableFact]
    public void Quit_and_then_quit_in_the_dialog_end_the_game_with_exit_code_0()
    {
        GameProcess.SkipUnlessXvfb();
        using var dir = new TempDir();
        WindowGame.WriteSave(dir, score: 4321, lives: 2, level: 3, hammer: 1, tnt: 4, levelmap: 2);
        using var screen = new VirtualScreen();
        using var game = new WindowGame(screen, dir, "--ads", "none");
        game.WaitForElement("QuitBtn");

        game.Click("QuitBtn");
        game.WaitForElement("QuitYesBtn");
        game.Click("QuitYesBtn");

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal((4321, 2, 3, 1, 4, 2), game.Saved());
    }

    [SkippableFact]
    public void Ctrl_c_on_the_terminal_ends_the_game_on_the_menu_with_exit_code_0()
    {
        GameProcess.SkipUnlessXvfb();
        using var dir = new TempDir();
        WindowGame.WriteSave(dir, score: 4321, lives: 2, level: 3, hammer: 1, tnt: 4, levelmap: 2);
        using var screen = new VirtualScreen();
        using var game = new WindowGame(screen, dir, "--ads", "none");
        game.WaitForElement("QuitBtn");

        game.Signal("INT");

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal((4321, 2, 3, 1, 4, 2), game.Saved());
    }

    [SkippableTheory]
    [InlineData("window")]
    [InlineData("TERM")]
    public void Closing_mid_play_saves_the_score_the_play_has_made(string how)
    {
        GameProcess.SkipUnlessXvfb();
        using var dir = new TempDir();
        WindowGame.WriteSave(dir, score: 500, lives: 5, level: 2, hammer: 3, tnt: 5, levelmap: 1);
        using var screen = new VirtualScreen();
        // Level 2 with this seed has a bonus block a short walk from the start.
        using var game = new WindowGame(screen, dir, "--ads", "none", "--seed", "3", "--level", "2");
        game.WaitUntil(d => d?.GetProperty("scene").GetString() == "Play" && game.Element("OpeningPanel") is null && game.Text("ScoreValueText") is not null, "play under way");

        int score = WalkToABonusBlock(game);
        if (how == "window") game.CloseWindow();
        else game.Signal(how);

        Assert.Equal(0, game.WaitForExit());
        var saved = game.Saved();
        Assert.Equal(score, saved.score);
        Assert.True(saved.score > 500);
        Assert.Equal(2, saved.levelmap);
    }

    /// <summary>Steps the snake towards the nearest bonus block, planning afresh from each dump, until the score goes up; the score shown then.</summary>
    static int WalkToABonusBlock(WindowGame game)
    {
        int start = int.Parse(game.Text("ScoreValueText")!);
        for (int step = 0; step < 80; step++)
        {
            var dump = game.Dump()!.Value;
            if (int.Parse(game.Text("ScoreValueText")!) is var now && now > start)
            {
                // Let the label settle: one score event per step.
                game.WaitUntil(_ => game.Text("ScoreValueText") == now.ToString(), "the score to settle", seconds: 2);
                return now;
            }
            var (x, y) = Player(dump);
            string key = FirstStepToBonus(dump) ?? throw new InvalidOperationException("No way to a bonus block on the board.");
            game.Key(key);
            try
            {
                game.WaitUntil(d => d is { } e && (Player(e) != (x, y) || int.Parse(game.Text("ScoreValueText") ?? "0") > start), "the snake to move", seconds: 2);
            }
            catch (TimeoutException)
            {
                // Something stood in the way; plan again from the next dump.
            }
        }
        throw new InvalidOperationException("The snake did not score within 80 steps.");
    }

    static (int x, int y) Player(JsonElement dump)
    {
        var p = dump.GetProperty("world").GetProperty("player");
        return (p.GetProperty("x").GetInt32(), p.GetProperty("y").GetInt32());
    }

    static readonly (string key, int dx, int dy)[] Moves = { ("Left", -1, 0), ("Right", 1, 0), ("Up", 0, 1), ("Down", 0, -1) };

    /// <summary>The key of the first step on a shortest walk over free cells to a cell beside a bonus block.</summary>
    static string? FirstStepToBonus(JsonElement dump)
    {
        var rows = dump.GetProperty("world").GetProperty("board").EnumerateArray().Select(r => r.GetString()!).ToArray();
        char Cell(int c, int r) => r is >= 0 and < 25 && c is >= 0 and < 23 ? rows[24 - r][c] : '#';
        bool BesideBonus(int c, int r) => Moves.Any(m => Cell(c + m.dx, r + m.dy) == 'B');
        var start = Player(dump);
        var first = new Dictionary<(int, int), string?> { [start] = null };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            if ((x, y) != start && BesideBonus(x, y)) return first[(x, y)];
            foreach (var (key, dx, dy) in Moves)
            {
                var next = (x + dx, y + dy);
                if (first.ContainsKey(next) || Cell(next.Item1, next.Item2) != '.') continue;
                first[next] = first[(x, y)] ?? key;
                queue.Enqueue(next);
            }
        }
        return null;
    }
}
