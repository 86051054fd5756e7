namespace Ular.Desktop.Tests;

/// <summary>What a recorder keeps never passes an hour: a whole game keeps its first hour, a scene kept from its start lets go.</summary>
public class RecorderBoundTests
{
    const int Hour = RecordingFormat.MaxFrames;

    static RecordingHeader Header => new(RecordingHeader.ThisGameVersion, 1, 540, 960, "fill", null, false, new SaveRow(false, null));

    static void Run(Recorder recorder, int from, int to)
    {
        for (int frame = from; frame <= to; frame++)
        {
            // Something new every frame, so every frame has a record.
            recorder.Input(frame, DeviceState.Idle with { PointerX = (short)(frame % 1000) });
            if (frame % FrameLoop.CheckpointEvery == 0) recorder.Checkpoint(frame, new Checkpoint { Scene = "Menu", Frame = frame });
        }
    }

    [Fact]
    public void A_whole_game_longer_than_an_hour_is_saved_as_its_first_hour()
    {
        using var dir = new TempDir();
        using var recorder = new Recorder(Header);
        Run(recorder, 1, Hour + 5000);

        // Saved as F9 saves it, to be watched from a minute before the key, which is past the hour kept.
        recorder.Save(dir.File("game.ular"), Hour + 5000, watchFrom: Hour + 5000 - 3600, closing: new Checkpoint { Scene = "Menu" });

        var recording = RecordingReader.Read(dir.File("game.ular"));
        Assert.Equal(Hour, recording.Frames);
        Assert.Equal(Hour, recording.Header.WatchFrom);
        Assert.Equal(Hour, recording.Inputs[^1].Frame);
        Assert.Equal(Hour / FrameLoop.CheckpointEvery, recording.Checkpoints.Count);
    }

    [Fact]
    public void A_scene_open_longer_than_an_hour_cannot_be_saved_until_the_next_scene_starts()
    {
        using var dir = new TempDir();
        using var recorder = new Recorder(Header) { FromSceneStart = true };
        Run(recorder, 1, Hour + 1);

        var refused = Assert.Throws<IOException>(() => recorder.Save(dir.File("scene.ular"), Hour + 1));
        Assert.Contains("longer than a recording can hold", refused.Message);

        recorder.Restart(Header with { StartScene = "Play" }, Hour + 1, answers: 0);
        Run(recorder, Hour + 2, Hour + 200);
        recorder.Save(dir.File("scene.ular"), Hour + 200);

        var recording = RecordingReader.Read(dir.File("scene.ular"));
        Assert.Equal(199, recording.Frames);
        Assert.Equal("Play", recording.Header.StartScene);
        Assert.Equal(1, recording.Inputs[0].Frame);
    }
}
