namespace Ular.Desktop.Tests;

/// <summary>
/// The recordings kept under recordings/ replay with every checksum equal. When a rule changes a play on purpose
/// they are made again (see the README) and the change shows in review.
/// </summary>
public class FixtureReplayTests
{
    [Theory]
    [InlineData("level1-win.ular", 2, 3)]
    [InlineData("continue-by-video.ular", 1, 1)]
    public void A_kept_recording_replays_to_its_recorded_end(string name, int level, int lives)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "recordings", name);

        var (code, result, errors) = RecordingFiles.Replay(path);

        Assert.True(code == 0, errors);
        var save = result!.Value.GetProperty("save");
        Assert.Equal((level, lives), (save.GetProperty("level").GetInt32(), save.GetProperty("nyawa").GetInt32()));
        Assert.True(result.Value.GetProperty("checksums").GetInt32() > 5);
    }
}
