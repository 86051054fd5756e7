using Ular.Game;

namespace Ular.Desktop.Tests;

/// <summary>
/// F9's recording keeps the play from the start of the latest scene that a replay can start from exactly, and
/// the replay of it agrees at every checkpoint with what the play showed.
/// </summary>
public class SceneStartRecordingTests
{
    [Fact]
    public void A_play_saved_in_a_level_starts_at_the_level_and_replays_to_the_save_it_left()
    {
        using var dir = new TempDir();
        string path = dir.File("level.ular");
        int sessionFrames;
        Checkpoint end;
        using (var play = new ScriptedPlay(seed: 4, fromSceneStart: true))
        {
            // The menu's banner has its answer before the card is chosen: nothing of the menu is under way.
            play.Step(60);
            play.Tap("0");
            play.StepUntil(() => play.Scene.Name == PlayScene.Name, 5, "the play scene");
            play.StepUntil(() => !play.IsShown("OpeningPanel"), 80, "the opening to end");
            for (int i = 0; i < 200; i++)
            {
                if (LevelWalker.Towards(play.Scene, PlayTags.Bonus) is { Blocked: false } move) play.Tap(move.Button);
                else play.Step();
            }
            sessionFrames = play.Loop.Frames;
            end = play.Loop.Snapshot();
            play.Save(path);
        }

        var recording = RecordingReader.Read(path);
        Assert.Equal(PlayScene.Name, recording.Header.StartScene);
        Assert.InRange(recording.Frames, 100, sessionFrames - 60);
        Assert.NotNull(recording.Header.Resume);
        var (code, result, errors) = RecordingFiles.Replay(path);

        Assert.True(code == 0, errors);
        Assert.Equal(recording.Frames, result!.Value.GetProperty("frames").GetInt32());
        Assert.Equal(recording.Checkpoints.Count, result.Value.GetProperty("checksums").GetInt32());
        Assert.Equal(end.SaveJson(), result.Value.GetProperty("save").GetRawText());
    }

    [Fact]
    public void Back_in_the_menu_after_a_level_the_play_kept_starts_at_the_menu()
    {
        using var dir = new TempDir();
        string path = dir.File("menu.ular");
        using (var play = new ScriptedPlay(seed: 2, fromSceneStart: true))
        {
            play.Step(60);
            play.Tap("0");
            play.StepUntil(() => play.Scene.Name == PlayScene.Name, 5, "the play scene");
            play.StepUntil(() => !play.IsShown("OpeningPanel"), 80, "the opening to end");
            play.Tap("PauseBtn");
            play.Step(10);
            play.Tap("HomeBtn");
            play.Step();
            play.Tap(LeaveConfirm.YesName);
            play.StepUntil(() => play.Scene.Name == MenuScene.Name, 120, "the menu");
            play.Step(100);
            play.Save(path);
        }

        var recording = RecordingReader.Read(path);
        Assert.Equal(MenuScene.Name, recording.Header.StartScene);
        // The menu came with the confirming tap; the wait for it ran one frame more, then the hundred.
        Assert.Equal(101, recording.Frames);
        var (code, _, errors) = RecordingFiles.Replay(path);

        Assert.True(code == 0, errors);
    }
}
