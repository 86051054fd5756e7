using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The game in a window on a virtual screen, driven from outside with real key events.</summary>
public class WindowInputTests
{
    static IEnumerable<JsonElement> Ui(JsonElement dump) => dump.GetProperty("ui").EnumerateArray();

    static bool Shows(JsonElement dump, string name) => Ui(dump).Any(e => e.GetProperty("name").GetString() == name);

    static int HeadX(JsonElement dump) => dump.GetProperty("world").GetProperty("player").GetProperty("x").GetInt32();

    static (int x, int y, int w, int h) RectOf(JsonElement dump, string name)
    {
        var e = Ui(dump).Single(e => e.GetProperty("name").GetString() == name);
        return (e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32());
    }

    [SkippableFact]
    public void Taps_of_12_ms_step_the_snake_once_each()
    {
        Skip.IfNot(GameProcess.XvfbAvailable(), "xvfb-run is not installed, so no X server can be had for the window test.");
        using var dir = new TempDir();
        using var screen = VirtualScreen.Start(dir);
        string dump = dir.File("ui.json");
        screen.Launch("--seed", "7", "--level", "1", "--data-dir", dir.File("data"), "--ui-dump", dump);
        screen.Window();
        var now = VirtualScreen.WaitForDump(dump, d => d.GetProperty("scene").GetString() == "Play" && Shows(d, "NavRightBtn") && !Shows(d, "OpeningPanel"), "the end of the opening");
        Assert.Equal(17, HeadX(now));

        // Seed 7 leaves the bottom lane open up to the border at x = 22. Each tap steps once, and only once.
        for (int tap = 1; tap <= 5; tap++)
        {
            screen.Xdotool("keydown", "Right", "sleep", "0.012", "keyup", "Right");
            now = VirtualScreen.WaitForDump(dump, d => HeadX(d) != 17 + tap - 1, $"the step of tap {tap}");
            Assert.Equal(17 + tap, HeadX(now));
            int frame = now.GetProperty("frame").GetInt32();
            now = VirtualScreen.WaitForDump(dump, d => d.GetProperty("frame").GetInt32() >= frame + 30, "30 frames after the step");
            Assert.Equal(17 + tap, HeadX(now));
        }
    }

    [SkippableFact]
    public void The_window_has_an_icon_and_F11_and_Alt_Enter_toggle_borderless_fullscreen_and_back_with_the_layout_following()
    {
        Skip.IfNot(GameProcess.XvfbAvailable(), "xvfb-run is not installed, so no X server can be had for the window test.");
        using var dir = new TempDir();
        using var screen = VirtualScreen.Start(dir);
        string dump = dir.File("ui.json");
        screen.Launch("--data-dir", dir.File("data"), "--ui-dump", dump);
        string window = screen.Window();
        string Geometry() => screen.Xdotool("getwindowgeometry", "--shell", window);
        var windowed = VirtualScreen.WaitForDump(dump, d => Shows(d, "QuitBtn"), "the menu");
        Assert.Contains("Icon (64 x 64)", screen.Run("xprop", "-id", window, "_NET_WM_ICON"));
        Assert.Contains("WIDTH=540\nHEIGHT=960", Geometry());
        var quit = RectOf(windowed, "QuitBtn");

        foreach (var toggle in new[] { new[] { "key", "F11" }, new[] { "keydown", "alt", "keydown", "Return", "sleep", "0.05", "keyup", "Return", "keyup", "alt" } })
        {
            screen.Xdotool(toggle);
            // The quit button keeps to the bottom right corner of the bigger window, scaled with it.
            var full = VirtualScreen.WaitForDump(dump, d => RectOf(d, "QuitBtn").x > 1000, "the layout of the fullscreen window");
            Assert.Contains("WIDTH=1280\nHEIGHT=1024", Geometry());
            var q = RectOf(full, "QuitBtn");
            Assert.True(q.x + q.w > 1200 && q.x + q.w <= 1280 && q.y + q.h > 950 && q.y + q.h <= 1024, $"quit button at {q} in fullscreen");
            Assert.True(q.w > quit.w && q.h > quit.h, $"quit button {q} not scaled up from {quit}");

            screen.Xdotool(toggle);
            VirtualScreen.WaitForDump(dump, d => RectOf(d, "QuitBtn") == quit, "the layout of the window at its old size");
            Assert.Contains("WIDTH=540\nHEIGHT=960", Geometry());
        }
    }
}
