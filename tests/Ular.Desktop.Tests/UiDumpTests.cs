/*
 * Checks how UiDump copes with losing its folder, using the menu scene on a headless host and that
 * host's log.
 */
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

public class UiDumpTests
{
    [Fact]
    public void A_dump_whose_folder_goes_away_is_said_once_and_written_again_when_it_comes_back()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost();
        UlarGame.Register(host.Engine.Scenes);
        host.Start(MenuScene.Name);
        host.Step();
        string folder = dir.File("automation");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "ui.json");
        var dump = new UiDump(path, host.Log);

        // The two writes without a folder must log one failure between them; the third, with the
        // folder back, must produce the file, so an earlier failure must not stop later writes.
        Directory.Delete(folder);
        dump.Write(host.Scene, null);
        dump.Write(host.Scene, null);
        Directory.CreateDirectory(folder);
        dump.Write(host.Scene, null);

        Assert.Single(host.Log.Lines, line => line.Contains("could not be written", StringComparison.Ordinal));
        Assert.Contains("\"scene\":\"Menu\"", File.ReadAllText(path));
    }
}
