/*
 * Sends real key events through xdotool to a game on its own virtual screen and reads the effect
 * from the UI dump. Key presses and their results are not synchronised, so each test polls with
 * WaitUntil for a change before it asserts exact values. One test counts the snake's steps for
 * very short taps; the other follows the quit button and the window's size into fullscreen and
 * back.
 */
using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The game in a window on a virtual screen, driven from outside with real key events.</summary>
public class WindowInputTests
{
    static int HeadX(JsonElement? dump) => dump!.Value.GetProperty("world").GetProperty("player").GetProperty("x").GetInt32();

    static int Frame(JsonElement? dump) => dump!.Value.GetProperty("frame").GetInt32();

    static (int x, int y, int w, int h) RectOf(JsonElement e) =>
        (e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32());

    [SkippableFact]
    public void Taps_of_12_ms_step_the_snake_once_each()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        using var screen = new VirtualScreen();
        // Declared last, so it is disposed first: the game is ended before its screen closes and
        // its folder is deleted.
        using var game = new WindowGame(screen, dir, "--seed", "7", "--level", "1");
        var now = game.WaitUntil(d => d?.GetProperty("scene").GetString() == "Play" && game.Element("NavRightBtn") is not null && game.Element("OpeningPanel") is null, "the end of the opening");
        Assert.Equal(17, HeadX(now));

        // Seed 7 leaves the bottom lane open up to the border at x = 22. Each tap steps once, and only once.
        for (int tap = 1; tap <= 5; tap++)
        {
            // One xdotool call does the press, the pause and the release, so starting a process
            // for each does not stretch the 12 ms.
            screen.Run("xdotool", "keydown", "Right", "sleep", "0.012", "keyup", "Right");
            int before = 17 + tap - 1;
            // Waits for any change of x, not for the expected value, so a double step fails the
            // assertion below instead of timing out. Tap 1 waits to leave 17 and must find 18.
            now = game.WaitUntil(d => HeadX(d) != before, $"the step of tap {tap}");
            Assert.Equal(17 + tap, HeadX(now));
            int frame = Frame(now);
            // A second step could come late, so x is read again at least 30 frames on and must not
            // have moved.
            now = game.WaitUntil(d => Frame(d) >= frame + 30, "30 frames after the step");
            Assert.Equal(17 + tap, HeadX(now));
        }
    }

    [SkippableTheory]
    [InlineData("F11")]
    [InlineData("Alt+Enter")]
    public void The_window_has_an_icon_and_a_fullscreen_key_toggles_borderless_fullscreen_and_back_with_the_layout_following(string keys)
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        using var screen = new VirtualScreen();
        using var game = new WindowGame(screen, dir);
        string Geometry() => screen.Run("xdotool", "getwindowgeometry", "--shell", game.Window);
        game.WaitForElement("QuitBtn");
        Assert.Contains("Icon (64 x 64)", screen.Run("xprop", "-id", game.Window, "_NET_WM_ICON"));
        Assert.Contains(VirtualScreen.FirstWindowGeometry, Geometry());
        // Taken before the first toggle, as the measure for both the scaling up and the exact
        // return.
        var quit = RectOf(game.Element("QuitBtn")!.Value);
        // Repeats a timeout with the button's last rectangle and the window's geometry, which the
        // plain message lacks.
        void WaitForQuitButton(Func<(int x, int y, int w, int h), bool> done, string what)
        {
            try
            {
                game.WaitUntil(_ => game.Element("QuitBtn") is { } e && done(RectOf(e)), what);
            }
            catch (TimeoutException e)
            {
                throw new TimeoutException($"{e.Message} The quit button is at {(game.Element("QuitBtn") is { } q ? RectOf(q) : default)}, the window {Geometry().Replace('\n', ' ')}.", e);
            }
        }
        // For Alt+Enter, Return goes down and up while alt is held, with 50 ms between for the
        // game to see it.
        string[] toggle = keys == "F11"
            ? ["key", "F11"]
            : ["keydown", "alt", "keydown", "Return", "sleep", "0.05", "keyup", "Return", "keyup", "alt"];

        // The first window is at most 540 wide, so a button at x above 1000 can only belong to the
        // fullscreen layout.
        screen.Run("xdotool", toggle);
        // The quit button keeps to the bottom right corner of the bigger window, scaled with it.
        WaitForQuitButton(q => q.x > 1000, "the layout of the fullscreen window");
        Assert.Contains("WIDTH=1280\nHEIGHT=1024", Geometry());
        var full = RectOf(game.Element("QuitBtn")!.Value);
        Assert.True(full.x + full.w > 1200 && full.x + full.w <= 1280 && full.y + full.h > 950 && full.y + full.h <= 1024, $"quit button at {full} in fullscreen");
        Assert.True(full.w > quit.w && full.h > quit.h, $"quit button {full} not scaled up from {quit}");

        screen.Run("xdotool", toggle);
        WaitForQuitButton(q => q == quit, "the layout of the window at its old size");
        Assert.Contains(VirtualScreen.FirstWindowGeometry, Geometry());
    }
}
