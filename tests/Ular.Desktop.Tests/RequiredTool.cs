namespace Ular.Desktop.Tests;

/// <summary>
/// The programs the window tests drive the game with. A missing one fails its test with its name and package:
/// a window test that skipped would hide a machine set up short.
/// </summary>
static class RequiredTool
{
    static readonly Dictionary<string, string> Packages = new()
    {
        ["xvfb-run"] = "xvfb xauth",
        ["xdotool"] = "xdotool",
        ["xprop"] = "x11-utils",
        ["xwininfo"] = "x11-utils",
        ["python3"] = "python3",
        ["unshare"] = "util-linux",
    };

    /// <summary>Fails the test unless <paramref name="tool"/> is on the PATH.</summary>
    public static void Check(string tool)
    {
        if (IsInstalled(tool)) return;
        string package = Packages.TryGetValue(tool, out var p) ? p : tool;
        Assert.Fail($"{tool} is not installed, and this window test needs it (on Debian: apt-get install {package}; bash .ci/run installs everything the tests use).");
    }

    static bool IsInstalled(string tool) =>
        Path.IsPathRooted(tool) ? File.Exists(tool)
            : (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
