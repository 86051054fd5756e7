using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The built game at the window sizes players have, from a small phone's to a wide laptop's, read from its UI dump.</summary>
public class WindowShapeTests
{
    static readonly string[] PlayControls = { "NavLeftBtn", "NavUpBtn", "NavRightBtn", "NavDownBtn", "NavHamerBtn", "NavSHopBTN", "PauseBtn", "AudioBtn" };

    static readonly string[] MenuControls =
    {
        "0", "Scroll View", "BuyLifeBtn", "BuyHammerBtn", "BuyTntBtn", "VideoLifeBtn", "QuitBtn", "ScoreText", "LivesText", "HammerText", "TntText",
    };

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
        if (scene == "Play") args.AddRange(new[] { "--level", "1" });
        var (code, _, stderr) = GameProcess.Run(args);
        Assert.True(code == 0, stderr);

        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
        Assert.Equal(scene, dump.RootElement.GetProperty("scene").GetString());
        var shown = dump.RootElement.GetProperty("ui").EnumerateArray().ToList();
        foreach (var name in scene == "Play" ? PlayControls : MenuControls)
        {
            var e = shown.FirstOrDefault(s => s.GetProperty("name").GetString() == name);
            Assert.True(e.ValueKind == JsonValueKind.Object, $"{name} is not on screen at {width} x {height}");
            float x = e.GetProperty("x").GetSingle(), y = e.GetProperty("y").GetSingle(), w = e.GetProperty("w").GetSingle(), h = e.GetProperty("h").GetSingle();
            Assert.True(x >= -0.5f && y >= -0.5f && x + w <= width + 0.5f && y + h <= height + 0.5f, $"{name} ({x}, {y}, {w} x {h}) is not inside the window at {width} x {height}");
        }
    }
}
