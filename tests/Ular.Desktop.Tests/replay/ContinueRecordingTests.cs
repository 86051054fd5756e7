namespace Ular.Desktop.Tests;

/// <summary>A play through the game over and a continue by video, with instant adverts, recorded and replayed.</summary>
public class ContinueRecordingTests
{
    [Fact]
    public void A_continue_by_video_replays_with_its_advert_answers_at_their_frames()
    {
        using var dir = new TempDir();
        string path = dir.File("continue.ular");
        using (var play = Plays.ContinueByVideo())
        {
            Assert.Equal(("Play", "1"), (play.Scene.Name, play.Text("LiveValueText")));
            play.Save(path);
        }
        // Set to a folder (the tests' recordings/) to make the fixture afresh after a rule changed a play on purpose.
        if (Environment.GetEnvironmentVariable("ULAR_RECORD_FIXTURES") is { Length: > 0 } fixtures)
            File.Copy(path, Path.Combine(fixtures, "continue-by-video.ular"), overwrite: true);
        var recording = RecordingReader.Read(path);
        Assert.Equal("instant", recording.Header.Ads);
        // The video's load and its showing were answered in the play, and their frames are in the file.
        Assert.True(recording.Answers.Count >= 2, $"{recording.Answers.Count} advert answers");
        Assert.Contains(recording.Checkpoints, c => c.Checkpoint.Labels.Contains(("LiveValueText", "0")));

        var (code, result, errors) = RecordingFiles.Replay(path);

        Assert.True(code == 0, errors);
        Assert.Equal(recording.Frames, result!.Value.GetProperty("frames").GetInt32());
        Assert.Equal(1, result.Value.GetProperty("save").GetProperty("nyawa").GetInt32());
    }
}
