/*
 * Starts the game twice on one virtual screen with one data directory, so that the second start
 * can only know what the first one kept. Each test changes something in the first window with
 * outside input, waits for a UI dump that shows the change, and closes it. What was kept is then
 * read from preferences.json, from the second window, or both. The first game must have exited
 * before the file is read or the second one starts.
 */
using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>What a window start keeps for the next one: its size, fullscreen, and that the how-to-play page was seen.</summary>
public class RememberedWindowTests
{
    /// <summary>
    /// Gives KEY=value lines, with X, Y, WIDTH and HEIGHT one after another, so a test can match
    /// several as one string.
    /// </summary>
    static string Geometry(VirtualScreen screen, WindowGame game) => screen.Run("xdotool", "getwindowgeometry", "--shell", game.Window);

    /// <summary>
    /// Returns once the menu's quit button is in a dump, so callers can send input straight away;
    /// they also dispose the game.
    /// </summary>
    static WindowGame Start(VirtualScreen screen, TempDir dir)
    {
        // The last run's dump would be read as this one's.
        File.Delete(dir.File("ui.json"));
        var game = new WindowGame(screen, dir);
        game.WaitForElement("QuitBtn");
        return game;
    }

    /// <summary>
    /// Waiting for the exit matters: the preferences are read, or the next game started, right
    /// after this.
    /// </summary>
    static void Close(WindowGame game)
    {
        game.CloseWindow();
        Assert.True(game.WaitForExit() == 0, game.Errors);
    }

    /// <summary>
    /// Reads the file afresh at each call. The clone is needed because elements of a disposed
    /// JsonDocument can no longer be read.
    /// </summary>
    static JsonElement Preferences(TempDir dir)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "preferences.json")));
        return file.RootElement.Clone();
    }

    [SkippableFact]
    public void A_window_resized_to_800_by_600_and_moved_opens_at_that_size_and_place_next_time()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        using var screen = new VirtualScreen();
        using (var first = Start(screen, dir))
        {
            // Pins the untouched geometry first, so the values found later must come from the
            // resize and the move.
            Assert.Contains(VirtualScreen.FirstWindowGeometry, Geometry(screen, first));
            screen.Run("xdotool", "windowsize", first.Window, "800", "600");
            screen.Run("xdotool", "windowmove", first.Window, "120", "70");
            // The game takes up a new size in its own time; closing before its layout is 800 wide
            // could keep the old one.
            first.WaitUntil(_ => first.Element("Canvas") is { } c && c.GetProperty("w").GetInt32() == 800, "the layout of the resized window");
            Close(first);
        }
        var kept = Preferences(dir);
        Assert.Equal((800, 600, 120, 70), (kept.GetProperty("width").GetInt32(), kept.GetProperty("height").GetInt32(), kept.GetProperty("x").GetInt32(), kept.GetProperty("y").GetInt32()));

        using var second = Start(screen, dir);
        Assert.Contains("X=120\nY=70\nWIDTH=800\nHEIGHT=600", Geometry(screen, second));
        Close(second);
    }

    [SkippableFact]
    public void A_window_closed_in_fullscreen_opens_in_fullscreen_and_goes_back_to_its_window_size_from_there()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        using var screen = new VirtualScreen();
        using (var first = Start(screen, dir))
        {
            first.Key("F11");
            // The virtual screen is 1280 wide, so a canvas of that width means fullscreen.
            first.WaitUntil(_ => first.Element("Canvas") is { } c && c.GetProperty("w").GetInt32() == 1280, "fullscreen");
            Close(first);
        }
        Assert.True(Preferences(dir).GetProperty("fullscreen").GetBoolean());
        // The width kept is the window's own, not fullscreen's 1280; without it the second start
        // would have no size to go back to.
        Assert.Equal(VirtualScreen.FirstWindow.Width, Preferences(dir).GetProperty("width").GetInt32());

        using var second = Start(screen, dir);
        second.WaitUntil(_ => second.Element("Canvas") is { } c && c.GetProperty("w").GetInt32() == 1280, "fullscreen at the start");
        Assert.Contains("WIDTH=1280\nHEIGHT=1024", Geometry(screen, second));
        second.Key("F11");
        second.WaitUntil(_ => second.Element("Canvas") is { } c && c.GetProperty("w").GetInt32() == VirtualScreen.FirstWindow.Width, "the window size again");
        Close(second);
        // Leaving fullscreen must be kept as well, or the third start would open in it again.
        Assert.False(Preferences(dir).GetProperty("fullscreen").GetBoolean());
    }

    [SkippableFact]
    public void The_first_start_shows_how_to_play_once_it_is_closed_the_next_start_does_not_and_about_names_raylibs_licence()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        using var screen = new VirtualScreen();
        using (var first = Start(screen, dir))
        {
            first.WaitForElement("HowToPlayCloseBtn");
            first.Click("HowToPlayCloseBtn");
            // The about page is asked for only once the first page is gone from the dump, so the
            // click cannot land on it.
            first.WaitUntil(_ => first.Element("HowToPlayPanel") is null, "the page to close");
            first.Click("AboutBtn");
            first.WaitUntil(_ => first.Element("AboutPanel") is not null, "the about page");
            Assert.StartsWith("Ular, version ", first.Text("AboutVersion"));
            // The notices beside the built program, as a download carries them.
            var notices = Enumerable.Range(0, Ular.Game.AboutNotices.Lines).Select(i => first.Text("AboutNotice" + i)).ToList();
            Assert.Contains(notices, n => n is not null && n.StartsWith("raylib ", StringComparison.Ordinal) && n.Contains("licence"));
            // Lines without text come back null or empty and are not counted.
            Assert.True(notices.Count(n => !string.IsNullOrEmpty(n)) >= 5, string.Join(" | ", notices));
            Close(first);
        }

        using var second = Start(screen, dir);
        // Absence proves nothing in the first dump, where the page might still be to come, so the
        // check waits for frame 60.
        second.WaitUntil(d => d!.Value.GetProperty("frame").GetInt64() >= 60, "60 frames");
        Assert.Null(second.Element("HowToPlayPanel"));
        // Having been seen only stops the page from opening by itself; the help button must still
        // bring it up.
        second.Click("HelpBtn");
        second.WaitUntil(_ => second.Element("HowToPlayPanel") is not null, "the page on request");
        second.Key("Escape");
        second.WaitUntil(_ => second.Element("HowToPlayPanel") is null, "Escape to close the page");
        Close(second);
    }
}
