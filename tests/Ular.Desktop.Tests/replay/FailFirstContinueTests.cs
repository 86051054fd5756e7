using Ular.Game;

namespace Ular.Desktop.Tests;

/// <summary>With fail-first adverts the first video cannot be had; TRY AGAIN asks again, and that one continues the play.</summary>
public class FailFirstContinueTests
{
    [Fact]
    public void Game_over_watch_a_video_no_video_try_again_and_play_goes_on_with_one_life_saved()
    {
        using var dir = new TempDir();
        var save = new DataGames { Id = 1, score = 300, nyawa = 1, level = 1, hammer = 0, tnt = 0, levelmap = 1 };
        using (var play = new ScriptedPlay(seed: 4, ads: "fail-first", save))
        {
            play.Step();
            play.Tap("0");
            play.StepUntil(() => play.Scene.Name == PlayScene.Name, 5, "the play scene");
            play.StepUntil(() => !play.IsShown("OpeningPanel"), 80, "the opening to end");
            for (int i = 0; i < 3000 && !play.IsShown("ContinuePanel"); i++)
            {
                if (LevelWalker.Towards(play.Scene, PlayTags.Enemy) is { Blocked: false } m) play.Tap(m.Button);
                else play.Step();
            }
            play.StepUntil(() => play.Scene.Ui.FindElement("ContinueBtn") is not null, 300, "the continue button");
            play.Step(20);

            play.Tap("ContinueBtn");
            play.StepUntil(() => play.IsShown("AdFailPanel"), 120, "NO VIDEO");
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
            using (var store = new DataService(play.Host.Engine.App, play.Host.Log, DataService.SaveFileName))
                Assert.Equal(1, store.GetData()!.nyawa);
            play.Save(dir.File("fail-first.ular"));
        }

        var (code, result, errors) = RecordingFiles.Replay(dir.File("fail-first.ular"));

        Assert.True(code == 0, errors);
        Assert.Equal(1, result!.Value.GetProperty("save").GetProperty("nyawa").GetInt32());
    }
}
