/*
 * Runs the game once in a real window with an empty data directory for 90 frames, then checks the
 * menu from two sides. The screenshot shows that something was drawn at the size asked for, and
 * the UI dump shows which elements exist, their texts and where they lie. The banner ties the two
 * together: its dumped rectangle is compared with a pixel of the picture.
 */
using System.Text.Json;

namespace Ular.Desktop.Tests;

public class SmokeTests
{
    [SkippableFact]
    public void The_game_opens_its_menu_in_a_window_draws_it_and_dumps_it()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var (code, _, stderr) = GameProcess.Run(new[]
        {
            // The size the menu is drawn for; the first window on this screen would be smaller.
            "--width", "540", "--height", "960",
            "--data-dir", dir.File("data"), "--frames", "90", "--screenshot", dir.File("menu.png"), "--ui-dump", dir.File("ui.json"),
        }, underXvfb: true);

        Assert.True(code == 0, stderr);
        var picture = Png.Read(dir.File("menu.png"));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 50, "the screenshot is blank");

        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
        Assert.Equal("Menu", dump.RootElement.GetProperty("scene").GetString());
        var ui = dump.RootElement.GetProperty("ui").EnumerateArray().ToList();
        var names = ui.Select(e => e.GetProperty("name").GetString()).ToHashSet();
        // The level buttons are named by bare numbers, "0" to "99".
        Assert.All(Enumerable.Range(0, 100), i => Assert.Contains(i.ToString(), names));
        string TextOf(string name) => ui.Single(e => e.GetProperty("name").GetString() == name).GetProperty("text").GetString()!;
        // With no save in the directory, these are the amounts a new player starts with.
        Assert.Equal(("1000", "3", "3", "3"), (TextOf("ScoreText"), TextOf("LivesText"), TextOf("HammerText"), TextOf("TntText")));
        foreach (var button in new[] { "BuyLifeBtn", "BuyHammerBtn", "BuyTntBtn", "VideoLifeBtn", "QuitBtn" })
            Assert.Contains(button, names);

        // The banner strip is drawn at the top and covers nothing the player needs.
        var banner = ui.Single(e => e.GetProperty("name").GetString() == "AdBanner");
        // Centred on the 540 wide window: (540 - 320) / 2 = 110.
        Assert.Equal(("Banner", 110, 0, 320, 50), (banner.GetProperty("kind").GetString(), X(banner), Y(banner), W(banner), H(banner)));
        // This pixel lies 10 in from the banner's left edge and 4 down, so the strip must really
        // be painted, not just listed.
        Assert.Equal((245, 245, 250), ((int, int, int))picture.Pixel(120, 4));
        foreach (var name in new[] { "Title", "Subtitle", "ScoreText", "LivesText", "HammerText", "TntText", "ScoreTextIcon", "LivesTextIcon", "HammerTextIcon", "TntTextIcon" })
        {
            var e = ui.Single(u => u.GetProperty("name").GetString() == name);
            // An element is clear if it starts at y 50 or lower, ends by x 110, or starts at x 430
            // or beyond; touching an edge is allowed. Above needs no case, as the banner starts at
            // y 0.
            Assert.True(Y(e) >= Y(banner) + H(banner) || X(e) + W(e) <= X(banner) || X(e) >= X(banner) + W(banner), $"{name} lies under the banner");
        }
    }

    static int X(JsonElement e) => e.GetProperty("x").GetInt32();
    static int Y(JsonElement e) => e.GetProperty("y").GetInt32();
    static int W(JsonElement e) => e.GetProperty("w").GetInt32();
    static int H(JsonElement e) => e.GetProperty("h").GetInt32();
}
