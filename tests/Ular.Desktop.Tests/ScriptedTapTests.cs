using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The taps of --tap reach what they name as a player's click would, and no earlier than asked.</summary>
public class ScriptedTapTests
{
    [Fact]
    public void A_tap_on_a_button_under_the_level_s_opening_comes_once_the_opening_is_gone()
    {
        // The opening takes every touch for its first 51 frames: a tap then would be lost on it.
        using var dump = Run("--level 1 --tap PauseBtn --frames 150");

        Assert.Contains("ResumeBtn", Names(dump));
    }

    [Fact]
    public void A_tap_on_an_arrow_under_the_level_s_opening_steps_the_snake_as_a_click_does()
    {
        // The snake reads its arrows itself, under the opening too.
        using var dump = Run("--level 1 --tap NavRightBtn --frames 45");

        Assert.Equal(18, dump.RootElement.GetProperty("world").GetProperty("player").GetProperty("x").GetInt32());
    }

    [Theory]
    // Seed 7 puts a block above the head, so the first TNT is used on it.
    [InlineData(299, "3")]
    [InlineData(310, "2")]
    public void A_tap_given_a_frame_comes_not_before_that_frame(int frames, string tntLeft)
    {
        using var dump = Run($"--level 1 --tap NavSHopBTN@300 --frames {frames}");

        var count = dump.RootElement.GetProperty("ui").EnumerateArray().Single(e => e.GetProperty("name").GetString() == "TntCount");
        Assert.Equal(tntLeft, count.GetProperty("text").GetString());
    }

    static JsonDocument Run(string args)
    {
        using var dir = new TempDir();
        var (code, _, stderr) = GameProcess.Run(["--headless", "--seed", "7", "--data-dir", dir.File("data"), "--ui-dump", dir.File("ui.json"), .. args.Split(' ')]);
        Assert.True(code == 0, stderr);
        return JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
    }

    static IEnumerable<string?> Names(JsonDocument dump) => dump.RootElement.GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("name").GetString());
}
