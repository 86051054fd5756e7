using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>
/// The data folder deleted under a running game is a failed save like any other: the game
/// goes on as if saved, the notice says why, and the first save after the folder is back lands whole.
/// </summary>
public class VanishedFolderTests
{
    const string Gone = "Progress could not be saved: the save folder is gone (was it deleted or moved?)";

    [Fact]
    public void A_data_folder_deleted_during_play_is_a_failed_save_and_once_it_is_back_everything_played_meanwhile_lands()
    {
        using var temp = new TempFolder();
        string control = Play(temp.Folder("control"), null);
        string data = temp.Folder("data");

        string played = Play(data, new Outage(
            () => Directory.Delete(data, recursive: true),
            () =>
            {
                Assert.False(Directory.Exists(data), "the game made the folder again by itself");
                Directory.CreateDirectory(data);
            },
            Gone));

        Assert.Equal(control, played);
    }

    /// <summary>What takes the folder away once the game is up, what brings it back, and what the notice says meanwhile.</summary>
    sealed record Outage(Action Start, Action End, string Notice);

    /// <summary>A video life, a purchase and a level played and left, from a save with 2 lives; the save row after it all.</summary>
    static string Play(string data, Outage? outage)
    {
        var ads = new SimulatedAdService(AdSimulationMode.Instant, new AtOnceAdScheduler());
        using var game = new WholeGame(MenuFixture.Save(score: 20000, nyawa: 2, level: 2, tnt: 1), data, ads);
        outage?.Start();

        game.Tap("VideoLifeBtn");
        game.Host.Step(3);
        Assert.Equal("3", game.Text("LivesText"));
        game.Tap("BuyTntBtn");
        Assert.Equal(("19000", "2"), (game.Text("ScoreText"), game.Text("TntText")));
        Assert.Equal(outage?.Notice, game.Notice);

        game.Play(2);
        Assert.Equal(("2", "3"), (game.Text("LevelText"), game.Text("TntCount")));
        game.Home();
        Assert.Equal(("19000", "3", "3"), (game.Text("ScoreText"), game.Text("LivesText"), game.Text("TntText")));
        Assert.Empty(game.Host.Engine.Faults.Caught);
        if (outage is null) return game.Saved;

        game.Host.Step(SaveNotice.RetryFrames * 2);
        Assert.Equal(outage.Notice, game.Notice);
        outage.End();
        game.Host.StepUntil(() => game.Notice is null, SaveNotice.RetryFrames + 1, "the notice to go");
        string saved = game.Saved;
        // The stores opened during the outage write straight to the file again, with no notice.
        game.Tap("BuyHammerBtn");
        Assert.Null(game.Notice);
        Assert.Contains($"hammer={game.Text("HammerText")},", game.Saved);
        Assert.NotEqual(saved, game.Saved);
        return saved;
    }
}
