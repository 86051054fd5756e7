/*
 * Plays from the continue notice through a failed video to a successful retry, then replays the
 * saved recording and expects the same single life at its end. Each wait is bounded in frames, so
 * a panel that doesn't come fails the test instead of stalling it.
 */
using Ular.Game;

namespace Ular.Desktop.Tests;

/// <summary>With fail-first adverts the first video cannot be had; TRY AGAIN asks again, and that one continues the play.</summary>
public class FailFirstContinueTests
{
    [Fact]
    public void Game_over_watch_a_video_no_video_try_again_and_play_goes_on_with_one_life_saved()
    {
        using var dir = new TempDir();
        using (var play = Plays.GameOver("fail-first"))
        {
            play.Tap("ContinueBtn");
            play.StepUntil(() => play.IsShown("AdFailPanel"), 120, "NO VIDEO");
            // The failed video must not have given a life yet.
            Assert.Equal("0", play.Text("LiveValueText"));
            play.Step(30);
            play.Tap("RetryAdBtn");
            play.StepUntil(() => play.IsShown("RestartCountdownPanel"), 60, "the restart countdown");
            play.StepUntil(() => !play.IsShown("RestartCountdownPanel"), 200, "play to go on");
            play.Step(60);

            Assert.Equal(PlayScene.Name, play.Scene.Name);
            Assert.False(play.IsShown("AdFailPanel"));
            Assert.False(play.IsShown("LosePanel"));
            Assert.Equal("1", play.Text("LiveValueText"));
            // Reads the save file through a store of its own, so the life is checked as stored and
            // not just as shown on the label.
            using (var store = new DataService(play.Host.Engine.App, play.Host.Log, DataService.SaveFileName))
                Assert.Equal(1, store.GetData()!.nyawa);
            play.Save(dir.File("fail-first.ular"));
        }

        var (code, result, errors) = RecordingFiles.Replay(dir.File("fail-first.ular"));

        Assert.True(code == 0, errors);
        Assert.Equal(1, result!.Value.GetProperty("save").GetProperty("nyawa").GetInt32());
    }
}
