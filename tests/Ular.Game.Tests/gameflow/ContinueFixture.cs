using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Ways to bring a play to its continue notice and through the video, as a player and the service would.</summary>
static class ContinueFixture
{
    public const string TestRewardedUnit = "video-test";
    public const string TestApplicationId = "app-test";

    public static PlayFixture Play(DataGames save, IAudioBackend? audio = null) => new(save, audio: audio, settings: MenuFixture.AdIds);

    /// <summary>Takes lives as the health bar running out does, one a frame, until none are left.</summary>
    public static void LoseAllLives(PlayFixture play)
    {
        for (int i = 0; i < 10 && play.Text("LiveValueText") != "0"; i++)
        {
            play.Game.UpdateKurangiNyawa(true);
            play.Host.Step(2);
        }
        Assert.Equal("0", play.Text("LiveValueText"));
    }

    /// <summary>From play under way to the notice counting down over the frozen board.</summary>
    public static void ReachTheNotice(PlayFixture play)
    {
        LoseAllLives(play);
        play.Host.StepUntil(() => play.UiManager.materialNotify.Color.A > 0.9f && play.Host.Engine.Time.TimeScale == 0, 300, "the continue notice to count down");
    }

    /// <summary>Game over, the notice, and a tap on "WATCH A VIDEO".</summary>
    public static void AskForTheVideo(PlayFixture play)
    {
        play.PastOpening();
        ReachTheNotice(play);
        play.Tap("ContinueBtn");
    }

    /// <summary>The service answers the load, and the next frames show the video.</summary>
    public static void LoadAndShow(PlayFixture play)
    {
        play.Ads.RewardedVideo.RaiseLoaded();
        play.Host.StepUntil(() => play.Ads.RewardedVideo.Shown == 1, 5, "the video to be shown");
    }

    /// <summary>The viewer watches to the end: opening, reward, closed.</summary>
    public static void WatchToTheEnd(PlayFixture play)
    {
        var video = play.Ads.RewardedVideo;
        video.RaiseOpening();
        video.RaiseRewarded("life", 1);
        video.RaiseClosed();
    }
}
