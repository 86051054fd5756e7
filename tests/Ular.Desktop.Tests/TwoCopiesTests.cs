using System.Diagnostics;

namespace Ular.Desktop.Tests;

/// <summary>One copy of the game per data folder: a second is refused in one line, and a killed first keeps no one out.</summary>
public class TwoCopiesTests
{
    const string InUse = "is in use by another copy of the game";

    [Fact]
    public async Task A_second_copy_on_a_folder_in_use_is_refused_in_one_line_and_a_killed_first_copy_blocks_no_later_start()
    {
        using var dir = new TempDir();
        string data = dir.File("data");
        using var first = new FirstCopy(data);
        // The lock is taken before the log opens, and a fresh folder's first log line is the save being copied.
        await first.WaitForLine("Database written");

        foreach (var second in new[] { new[] { "--headless", "--frames", "5" }, new[] { "--monkey", "10" } })
        {
            var (code, stdout, stderr) = GameProcess.Run([.. second, "--data-dir", data]);

            Assert.Equal(2, code);
            string line = Assert.Single(stderr.Trim().Split('\n'));
            Assert.StartsWith($"Ular: the data folder '{data}' {InUse}", line);
            Assert.DoesNotContain("\"frames\"", stdout);
        }

        first.Process.Kill();
        await first.Process.WaitForExitAsync();
        var (again, _, errors) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);
        Assert.True(again == 0, errors);
    }

    [SkippableFact]
    public async Task With_a_window_the_second_copy_says_so_in_its_error_window()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        string data = dir.File("data");
        using var first = new FirstCopy(data);
        await first.WaitForLine("Database written");

        var (code, _, stderr) = GameProcess.Run(["--data-dir", data, "--frames", "10", "--screenshot", dir.File("refused.png")], underXvfb: true);

        Assert.Equal(2, code);
        Assert.Contains(InUse, stderr);
        var picture = Png.Read(dir.File("refused.png"));
        Assert.Equal((540, 300), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() >= 3, "the window shows no text");
    }

    /// <summary>A headless copy that runs until it is killed (at the latest when disposed), printing its log on the terminal.</summary>
    sealed class FirstCopy : IDisposable
    {
        public FirstCopy(string data)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Ular.dll"), "--headless", "--verbose", "--frames", "2000000000", "--data-dir", data })
                start.ArgumentList.Add(a);
            Process = Process.Start(start)!;
        }

        public Process Process { get; }

        public async Task WaitForLine(string line)
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (await Process.StandardError.ReadLineAsync(limit.Token) is { } read)
                if (read == line) return;
            Assert.Fail($"The first copy ended without printing \"{line}\".");
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.Dispose();
        }
    }
}
