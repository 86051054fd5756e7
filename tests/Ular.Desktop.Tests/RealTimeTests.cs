namespace Ular.Desktop.Tests;

public class RealTimeTests
{
    [SkippableFact]
    public void A_window_whose_drawing_takes_40_ms_still_runs_60_game_frames_a_second()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var (code, stdout, stderr) = GameProcess.Run(new[]
        {
            "--frames", "180", "--slow-draw", "40", "--stats", "--data-dir", dir.File("data"),
        }, underXvfb: true);

        Assert.True(code == 0, stderr);
        var root = GameProcess.Stats(stdout);
        Assert.Equal(180, root.GetProperty("frames").GetInt32());
        // The 60 warm frames of 1/60 s each; drawn frames come about every 45 ms, so the last one may wait for one,
        // and a machine busy with other work may stall now and then. Drawing every frame would take 2.7 s.
        Assert.InRange(root.GetProperty("warmSeconds").GetDouble(), 0.85, 1.3);
        // Far fewer drawn frames than game frames; how few depends on how busy the machine is.
        Assert.InRange(root.GetProperty("drawnPerSecond").GetDouble(), 1, 25);
        Assert.True(root.GetProperty("drawMedianMicros").GetDouble() >= 40_000);
    }
}
