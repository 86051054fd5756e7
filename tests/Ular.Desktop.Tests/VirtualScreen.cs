using System.Diagnostics;

namespace Ular.Desktop.Tests;

/// <summary>
/// A virtual X screen of its own (xvfb-run picks a free display) that lasts until disposed, for tests that
/// drive a running game from outside with xdotool and look at it while it runs.
/// </summary>
sealed class VirtualScreen : IDisposable
{
    readonly Process server;

    /// <summary>
    /// The size the game's first window opens at on a screen of the default size: smaller than its 540 x 960,
    /// to leave room for a title bar and a panel, which Xvfb does not report.
    /// </summary>
    public static readonly (int Width, int Height) FirstWindow = Desktop.FirstWindow.Fit(540, 960, new WorkArea(1280, 1024, PanelsKnown: false));

    /// <summary><see cref="FirstWindow"/> as xdotool's window geometry gives it.</summary>
    public static string FirstWindowGeometry => $"WIDTH={FirstWindow.Width}\nHEIGHT={FirstWindow.Height}";

    /// <param name="size">The screen's width, height and depth, as Xvfb takes them.</param>
    /// <param name="serverOptions">More of the X server's options, such as an extension it goes without.</param>
    public VirtualScreen(string size = "1280x1024x24", string serverOptions = "")
    {
        RequiredTool.Check("xvfb-run");
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        // The shell tells where the screen is, then holds it open until its input closes.
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {size} {serverOptions}", "sh", "-c", "echo \"$DISPLAY\"; echo \"$XAUTHORITY\"; exec cat >/dev/null" })
            start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Display = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("xvfb-run gave no display.");
        XAuthority = server.StandardOutput.ReadLine() ?? "";
    }

    public string Display { get; }
    public string XAuthority { get; }

    /// <summary>Starts a program on this screen.</summary>
    public Process Start(string file, IEnumerable<string> args, bool redirect = true)
    {
        RequiredTool.Check(file);
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = redirect, RedirectStandardError = redirect, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        start.Environment["XAUTHORITY"] = XAuthority;
        return Process.Start(start)!;
    }

    /// <summary>Runs a program on this screen to its end; its standard output.</summary>
    public string Run(string file, params string[] args)
    {
        using var process = Start(file, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(20_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within 20 s.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        server.StandardInput.Close();
        if (!server.WaitForExit(10_000)) server.Kill(entireProcessTree: true);
        server.Dispose();
    }
}
