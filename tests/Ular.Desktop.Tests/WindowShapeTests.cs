/*
 * Checks window sizes at three levels. Headless runs lay out the menu and a level at several
 * shapes and look up each expected control in the dump. Direct calls to FirstWindow check the
 * arithmetic of the opening size without starting the game. The last test opens a real window on a
 * small virtual screen and compares the geometry X reports with the canvas the game laid out.
 */
using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The built game at the window sizes players have, from a small phone's to a wide laptop's, read from its UI dump.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// Names as they appear in the dump; a control renamed in the game must be renamed here, or the
    /// test reports it as not on screen.
    /// </summary>
    static readonly string[] PlayControls = { "NavLeftBtn", "NavUpBtn", "NavRightBtn", "NavDownBtn", "NavHamerBtn", "NavSHopBTN", "PauseBtn", "AudioBtn" };

    static readonly string[] MenuControls =
    {
        "0", "Scroll View", "BuyLifeBtn", "BuyHammerBtn", "BuyTntBtn", "VideoLifeBtn", "QuitBtn", "ScoreText", "LivesText", "HammerText", "TntText",
    };

    /// <summary>
    /// Pairs both scenes with five sizes, which makes ten cases.
    /// </summary>
    public static TheoryData<string, int, int> Shapes()
    {
        var shapes = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "Menu", "Play" })
            foreach (var (w, h) in new[] { (1366, 700), (1920, 1080), (1600, 500), (360, 640), (540, 960) })
                shapes.Add(scene, w, h);
        return shapes;
    }

    /// <summary>The dump is the same with and without a window (the layout reads only the window's size), so these run headless.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_control_of_the_scene_is_inside_the_window(string scene, int width, int height)
    {
        using var dir = new TempDir();
        var args = new List<string>
        {
            "--headless", "--width", width.ToString(), "--height", height.ToString(), "--seed", "7", "--frames", "120",
            "--data-dir", dir.File("data"), "--ui-dump", dir.File("ui.json"),
        };
        // Without --level the run stays in the menu, which the scene assertion below confirms.
        if (scene == "Play") args.AddRange(new[] { "--level", "1" });
        var (code, _, stderr) = GameProcess.Run(args);
        Assert.True(code == 0, stderr);

        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
        Assert.Equal(scene, dump.RootElement.GetProperty("scene").GetString());
        var shown = dump.RootElement.GetProperty("ui").EnumerateArray().ToList();
        foreach (var name in scene == "Play" ? PlayControls : MenuControls)
        {
            // JsonElement is a struct, so a missing name gives a default element of kind Undefined
            // and not null; hence the check on ValueKind.
            var e = shown.FirstOrDefault(s => s.GetProperty("name").GetString() == name);
            Assert.True(e.ValueKind == JsonValueKind.Object, $"{name} is not on screen at {width} x {height}");
            float x = e.GetProperty("x").GetSingle(), y = e.GetProperty("y").GetSingle(), w = e.GetProperty("w").GetSingle(), h = e.GetProperty("h").GetSingle();
            // Half a pixel of slack on each side allows for rounding in the layout.
            Assert.True(x >= -0.5f && y >= -0.5f && x + w <= width + 0.5f && y + h <= height + 0.5f, $"{name} ({x}, {y}, {w} x {h}) is not inside the window at {width} x {height}");
        }
    }

    /// <summary>
    /// In the fifth row the width is the limit: 1350 of 1366 is used, and 500 x 1350 / 1600 = 421.9
    /// gives 422. In the first two the height is: 640 of 768 with panels unknown, 648 of 728 with
    /// them known. In the last, a 150 x 150 area, both sides come out at 100.
    /// </summary>
    [Theory]
    // Asked for; the work area and whether it is less the panels; what the window opens at.
    [InlineData(540, 960, 1366, 768, false, 360, 640)]
    [InlineData(540, 960, 1366, 728, true, 364, 648)]
    [InlineData(540, 960, 1920, 1048, true, 540, 960)]
    [InlineData(540, 960, 2560, 1440, false, 540, 960)]
    [InlineData(1600, 500, 1366, 728, true, 1350, 422)]
    [InlineData(540, 960, 150, 150, false, 100, 100)]
    public void The_first_window_keeps_its_shape_and_shrinks_to_leave_room_for_its_title_bar_never_growing(
        int width, int height, int areaWidth, int areaHeight, bool panelsKnown, int openWidth, int openHeight)
    {
        Assert.Equal((openWidth, openHeight), FirstWindow.Fit(width, height, new WorkArea(areaWidth, areaHeight, panelsKnown)));
    }

    [Fact]
    public void A_size_given_on_the_command_line_is_taken_as_it_is()
    {
        var laptop = new WorkArea(1366, 768, PanelsKnown: false);
        // The same 540 x 960 is taken whole when given, though it is taller than the 768 of the
        // area, and shrinks to 360 x 640 when it is only the default.
        var given = FirstWindow.Sized(DesktopOptions.Parse(new[] { "--width", "540", "--height", "960" }, out _)!, laptop);
        var asked = FirstWindow.Sized(DesktopOptions.Parse(Array.Empty<string>(), out _)!, laptop);
        Assert.Equal((540, 960), (given.Width, given.Height));
        Assert.Equal((360, 640), (asked.Width, asked.Height));
    }

    [SkippableFact]
    public void On_a_1366_x_768_screen_the_first_window_shows_whole_with_room_above_for_a_title_bar()
    {
        GameProcess.RequireXvfb();
        using var screen = new VirtualScreen("1366x768x24");
        using var dir = new TempDir();
        using var game = new WindowGame(screen, dir);
        game.WaitForElement("Canvas");

        // With --shell xdotool prints lines such as WIDTH=360, which become a dictionary of
        // numbers.
        var geometry = screen.Run("xdotool", "getwindowgeometry", "--shell", game.Window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1]));
        var (x, y, w, h) = (geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
        string window = $"{w} x {h} at ({x}, {y})";
        // Cross-multiplied form of w / h = 9 / 16; a slack of 16 allows the width to be one pixel
        // off. For example, 364 x 648 gives 5824 against 5832, which is 8 apart.
        Assert.True(Math.Abs(w * 16 - h * 9) <= 16, $"the window {window} is not of the phone's shape");
        Assert.True(x >= 0 && x + w <= 1366 && y >= 40 && y + h <= 768, $"the window {window} does not show whole on the screen with room for a title bar");
        // The game lays itself out for the window it has.
        var canvas = game.Element("Canvas")!.Value;
        Assert.Equal((w, h), (canvas.GetProperty("w").GetInt32(), canvas.GetProperty("h").GetInt32()));

        // A close message must end the game normally, with exit code 0.
        game.CloseWindow();
        Assert.Equal(0, game.WaitForExit());
    }
}
