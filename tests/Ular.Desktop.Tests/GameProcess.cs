using System.Diagnostics;
using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>Runs the built game as its own process and collects what it printed.</summary>
static class GameProcess
{
    /// <summary>The game's program, built beside the tests.</summary>
    static string Program => Path.Combine(AppContext.BaseDirectory, "Ular.dll");

    public static (int code, string stdout, string stderr) Run(IEnumerable<string> args, bool underXvfb = false, bool withoutDisplay = false, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null, VirtualScreen? screenGiven = null)
    {
        // A screen held open by a server of its own: a run as short as a refused start races xvfb-run's clean-up,
        // which then ends with its own exit code (5) instead of the game's.
        using var ownScreen = underXvfb && screenGiven is null ? new VirtualScreen() : null;
        var screen = screenGiven ?? ownScreen;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withoutDisplay) start.Environment.Remove("DISPLAY");
        if (screen is not null)
        {
            start.Environment["DISPLAY"] = screen.Display;
            start.Environment["XAUTHORITY"] = screen.XAuthority;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeoutSeconds} s.");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The figures --stats prints as the run's last line.</summary>
    public static JsonElement Stats(string stdout)
    {
        using var stats = JsonDocument.Parse(stdout.Trim().Split('\n').Last());
        return stats.RootElement.Clone();
    }

    /// <summary>The last frame of a window run at seed 7 with <paramref name="args"/>, and its --stats figures.</summary>
    public static (Png Picture, JsonElement Stats) Screenshot(TempDir dir, string name, string args)
    {
        var (code, stdout, stderr) = Run(
            ["--seed", "7", "--stats", "--data-dir", dir.File(name), "--screenshot", dir.File(name + ".png"), .. args.Split(' ')], underXvfb: true);
        Assert.True(code == 0, $"{name}: {stderr}");
        return (Png.Read(dir.File(name + ".png")), Stats(stdout));
    }

    /// <summary>Fails a window test, naming the tool, where no X server can be had.</summary>
    public static void RequireXvfb() => RequiredTool.Check("xvfb-run");
}
