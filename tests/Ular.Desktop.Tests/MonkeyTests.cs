using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>The headless soak as CI runs it: shorter than the million frames of a release check, long enough to go through many scenes.</summary>
[Collection(SoakCollection.Name)]
public class MonkeyTests
{
    static JsonElement Report(string stdout) => JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;

    // With seed 6 the keyboard focus once kept a play scene alive after it was left, which the heap check caught.
    static readonly int[] Seeds = { 1, 6 };

    [Fact]
    public async Task A_hundred_thousand_random_frames_keep_every_rule_the_save_and_the_heap()
    {
        // Each soak keeps one core busy: the seeds run side by side.
        var soaks = Seeds.Select(seed => Task.Run(() => GameProcess.Run(new[] { "--monkey", "100000", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) }, timeoutSeconds: 300))).ToArray();
        var runs = await Task.WhenAll(soaks);
        for (int i = 0; i < Seeds.Length; i++)
        {
            var (code, stdout, stderr) = runs[i];
            string seed = $"seed {Seeds[i]}: ";
            var report = Report(stdout);
            Assert.True(code == 0, seed + stdout + stderr);
            Assert.True(report.GetProperty("passed").GetBoolean(), seed + stdout);
            Assert.True(report.GetProperty("heapHeld").GetBoolean(), seed + stdout);
            Assert.True(report.GetProperty("frames").GetInt64() >= 100000, seed + stdout);
            Assert.True(report.GetProperty("exceptions").GetInt32() == 0, seed + stdout);
            Assert.True(report.GetProperty("invariantFailures").GetInt32() == 0, seed + stdout);
            Assert.True(report.GetProperty("integrity").GetString() == "ok", seed + stdout);
            Assert.True(report.GetProperty("scenesEntered").GetInt32() > 20, seed + "the monkey hardly left the menu");
            Assert.True(report.GetProperty("cardsChosen").GetInt32() > 10, seed + stdout);
        }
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
