using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The menu's life for a video, the quit dialog and closing the window, in a real window driven from outside.</summary>
public class ShellDesktopTests
{
    [SkippableFact]
    public void With_instant_adverts_the_video_button_turns_four_lives_into_five_in_the_save_and_the_label()
    {
        GameProcess.RequireXvfb();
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

    [SkippableTheory]
    [InlineData("dialog")]
    [InlineData("INT")]
    public void Ending_the_game_on_the_menu_by_the_quit_dialog_or_ctrl_c_exits_with_0_and_leaves_the_save(string how)
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        WindowGame.WriteSave(dir, score: 4321, lives: 2, level: 3, hammer: 1, tnt: 4, levelmap: 2);
        using var screen = new VirtualScreen();
        using var game = new WindowGame(screen, dir, "--ads", "none");
        game.WaitForElement("QuitBtn");

        if (how == "dialog")
        {
            game.Click("QuitBtn");
            game.WaitForElement("QuitYesBtn");
            game.Click("QuitYesBtn");
        }
        else game.Signal(how);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal((4321, 2, 3, 1, 4, 2), game.Saved());
    }

    [SkippableTheory]
    [InlineData("window")]
    [InlineData("TERM")]
    public void Closing_mid_play_saves_the_score_the_play_has_made(string how)
    {
        GameProcess.RequireXvfb();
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
            string key = FirstStepToBonus(dump) ?? throw new InvalidOperationException("No way to a bonus block on the board: " + dump.GetProperty("world").ToString());
            // Held for a while, a key would repeat if the game's frames came late, and walk the snake past its turn.
            game.KeyOnce(key);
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

    /// <summary>The arrow keys, in the order of <see cref="GridPath.Steps"/>.</summary>
    static readonly string[] Keys = { "Left", "Right", "Up", "Down" };

    /// <summary>The key of the first step on a shortest walk over free cells to a cell beside a bonus block.</summary>
    static string? FirstStepToBonus(JsonElement dump)
    {
        var rows = dump.GetProperty("world").GetProperty("board").EnumerateArray().Select(r => r.GetString()!).ToArray();
        char Cell((int X, int Y) c) => c.Y is >= 0 and < 25 && c.X is >= 0 and < 23 ? rows[24 - c.Y][c.X] : '#';
        bool BesideBonus((int X, int Y) c) => GridPath.Steps.Any(s => Cell((c.X + s.Dx, c.Y + s.Dy)) == 'B');
        return GridPath.FirstStep(Player(dump), c => Cell(c) == '.', BesideBonus) is int step ? Keys[step] : null;
    }
}
