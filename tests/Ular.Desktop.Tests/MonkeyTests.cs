using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The headless soak as CI runs it: shorter than the million frames of a release check, long enough to go through many scenes.</summary>
[Collection(SoakCollection.Name)]
public class MonkeyTests
{
    static JsonElement Report(string stdout) => JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;

    // With seed 6 the keyboard focus once kept a play scene alive after it was left, which the heap check caught.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_hundred_thousand_random_frames_keep_every_rule_the_save_and_the_heap(int seed)
    {
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--monkey", "100000", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) }, timeoutSeconds: 300);

        var report = Report(stdout);
        Assert.True(code == 0, stdout + stderr);
        Assert.True(report.GetProperty("passed").GetBoolean());
        Assert.True(report.GetProperty("heapHeld").GetBoolean());
        Assert.True(report.GetProperty("frames").GetInt64() >= 100000);
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, report.GetProperty("invariantFailures").GetInt32());
        Assert.Equal("ok", report.GetProperty("integrity").GetString());
        Assert.True(report.GetProperty("scenesEntered").GetInt32() > 20, "the monkey hardly left the menu");
        Assert.True(report.GetProperty("cardsChosen").GetInt32() > 10);
    }

    [Fact]
    public void A_behaviour_that_throws_fails_the_soak()
    {
        var (code, stdout, _) = GameProcess.Run(new[] { "--monkey", "2000", "--seed", "3", "--Debug:FaultDrill=true" });

        var report = Report(stdout);
        Assert.Equal(1, code);
        Assert.False(report.GetProperty("passed").GetBoolean());
        Assert.True(report.GetProperty("exceptions").GetInt32() > 0);
        Assert.Contains("FaultDrill", report.GetProperty("firstFailure").GetString());
    }
}
