namespace Ular.Desktop.Tests;

public class RecordOptionTests
{
    [Fact]
    public void A_recording_that_cannot_go_where_asked_is_said_with_exit_code_1_and_leaves_nothing_half_written()
    {
        using var dir = new TempDir();
        string taken = dir.File("taken");
        Directory.CreateDirectory(taken);

        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "10", "--data-dir", dir.File("data"), "--record", taken });

        Assert.Equal(1, code);
        Assert.Contains($"the recording could not be written to '{taken}'", stderr);
        Assert.Equal(["data", "taken"], Directory.EnumerateFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
