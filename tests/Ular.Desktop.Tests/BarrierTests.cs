/*
 * Runs the built game for 120 frames on a virtual display with its fault drill switched on, then
 * reads the log, the UI dump and the screenshot the process left in a temporary folder.
 */
using System.Text.Json;

namespace Ular.Desktop.Tests;

public class BarrierTests
{
    [SkippableFact]
    public void A_throwing_behaviour_is_logged_with_its_stack_and_the_window_keeps_drawing()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var (code, _, stderr) = GameProcess.Run(new[]
        {
            "--data-dir", dir.File("data"), "--frames", "120", "--screenshot", dir.File("menu.png"), "--ui-dump", dir.File("ui.json"),
            "--Debug:FaultDrill=true",
        }, underXvfb: true);

        Assert.True(code == 0, stderr);
        string log = File.ReadAllText(Path.Combine(dir.File("data"), "ular.log"));
        Assert.Contains("The per-frame routine of FaultDrill on \"FaultDrill\" threw; the behaviour is switched off.", log);
        Assert.Contains("The fault drill's planned exception.", log);
        Assert.Contains("at Ular.Desktop.FaultDrill.OnFrame()", log);
        // Exactly one line of the whole run may hold this text, so a report repeated on later
        // frames fails here.
        Assert.Single(log.Split('\n'), l => l.Contains("FaultDrill on", StringComparison.Ordinal));
        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
        Assert.Equal(120, dump.RootElement.GetProperty("frame").GetInt32());
        // A picture file alone proves little: more than 50 colours show that something was drawn
        // in it.
        Assert.True(Png.Read(dir.File("menu.png")).DistinctColours() > 50, "the screenshot is blank");
    }
}
