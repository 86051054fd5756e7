/*
 * Drives the built game in a virtual display with real clicks and keys, then replays both
 * recordings it leaves: the whole run from --record and the one F9 saves on the way. The window
 * has to be closed and the process ended before the --record file and the save are read.
 */
namespace Ular.Desktop.Tests;

/// <summary>A play in a real window, driven from outside, recorded with --record and with F9, and replayed headless.</summary>
public class WindowRecordingTests
{
    [SkippableFact]
    public void A_play_in_the_window_replays_headless_to_the_save_it_left_and_f9_saves_it_so_far()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        WindowGame.WriteSave(dir, score: 700, lives: 3, level: 2, hammer: 3, tnt: 3, levelmap: 1);
        using var screen = new VirtualScreen();
        string recorded = dir.File("window.ular");
        using var game = new WindowGame(screen, dir, "--seed", "11", "--record", recorded);
        game.WaitForElement("0");

        game.Click("0");
        // Both conditions are needed, since the opening panel is also absent while the menu is
        // still showing.
        game.WaitUntil(_ => game.Element("OpeningPanel") is null && game.Element("NavUpBtn") is not null, "the play after its opening");
        foreach (string key in new[] { "Up", "Up", "Left", "t", "Right", "Up" }) game.Key(key);
        game.Key("Escape");
        game.WaitForElement("ResumeBtn");
        game.Click("ResumeBtn");
        game.WaitUntil(_ => game.Element("ResumeBtn") is null, "the pause dialog to close");
        game.Key("Down");
        game.Key("F9");
        string folder = Path.Combine(game.DataDir, "recordings");
        // The key is handled by another process, so the window may only be closed once the file
        // has appeared.
        game.WaitUntil(_ => Directory.Exists(folder) && Directory.GetFiles(folder, "*.ular").Length == 1, "the F9 recording");
        game.CloseWindow();
        Assert.Equal(0, game.WaitForExit());

        var (code, result, errors) = RecordingFiles.Replay(recorded);
        Assert.True(code == 0, errors);
        var save = result!.Value.GetProperty("save");
        // Compares the save the game left on disk with the one the replay arrived at, value by
        // value.
        Assert.Equal(game.Saved(), (save.GetProperty("score").GetInt64(), save.GetProperty("nyawa").GetInt64(), save.GetProperty("level").GetInt64(),
            save.GetProperty("hammer").GetInt64(), save.GetProperty("tnt").GetInt64(), save.GetProperty("levelmap").GetInt64()));

        var (f9Code, f9Result, f9Errors) = RecordingFiles.Replay(Directory.GetFiles(folder, "*.ular")[0]);
        Assert.True(f9Code == 0, f9Errors);
        // F9 was pressed before the end, so its recording cannot have more frames than the whole
        // run.
        Assert.InRange(f9Result!.Value.GetProperty("frames").GetInt32(), 60, result.Value.GetProperty("frames").GetInt32());
    }
}
