using System.Diagnostics;
using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>
/// A virtual X screen of 1280 x 1024 kept up for a test, so that the game can run in it while the test
/// drives it from outside with xdotool and reads its UI dump.
/// </summary>
sealed class VirtualScreen : IDisposable
{
    // Generous: other test processes may be drawing on software GL at the same time.
    const int WaitMillis = 60_000;

    readonly Process server;
    readonly string display;
    readonly string authority;
    readonly List<Process> games = new();

    VirtualScreen(Process server, string display, string authority)
    {
        this.server = server;
        this.display = display;
        this.authority = authority;
    }

    /// <summary>Starts the screen; xvfb-run picks a free display number and says which through a file.</summary>
    public static VirtualScreen Start(TempDir dir)
    {
        string said = dir.File("display.txt");
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", $"echo \"$DISPLAY $XAUTHORITY\" > '{said}.tmp' && mv '{said}.tmp' '{said}' && exec sleep 600" })
            start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        WaitUntil(() => File.Exists(said), "the virtual screen");
        var parts = File.ReadAllText(said).Trim().Split(' ');
        return new VirtualScreen(server, parts[0], parts.Length > 1 ? parts[1] : "");
    }

    /// <summary>Starts the built game on this screen.</summary>
    public Process Launch(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ular.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        Environ(start);
        var game = Process.Start(start)!;
        games.Add(game);
        return game;
    }

    /// <summary>Runs one xdotool command line (several commands may be chained) and returns what it printed.</summary>
    public string Xdotool(params string[] args) => Run("xdotool", args);

    public string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        Environ(start);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(WaitMillis)) throw new TimeoutException($"{program} did not finish.");
        return output;
    }

    /// <summary>The game's window, once it is up.</summary>
    public string Window()
    {
        string id = "";
        WaitUntil(() => (id = Xdotool("search", "--name", "^Ular$").Trim()).Length > 0, "the game's window");
        return id.Split('\n')[0];
    }

    /// <summary>Waits until the game's UI dump satisfies <paramref name="done"/>, and returns that dump.</summary>
    public static JsonElement WaitForDump(string path, Func<JsonElement, bool> done, string what)
    {
        JsonElement found = default;
        WaitUntil(() =>
        {
            if (!File.Exists(path)) return false;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                if (!done(doc.RootElement)) return false;
                found = doc.RootElement.Clone();
                return true;
            }
            catch (IOException) { return false; }
        }, what);
        return found;
    }

    static void WaitUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.ElapsedMilliseconds > WaitMillis) throw new TimeoutException($"{what} did not come within {WaitMillis / 1000} s.");
            Thread.Sleep(50);
        }
    }

    void Environ(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = display;
        if (authority.Length > 0) start.Environment["XAUTHORITY"] = authority;
    }

    public void Dispose()
    {
        foreach (var game in games)
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.Dispose();
        }
        if (!server.HasExited) server.Kill(entireProcessTree: true);
        server.Dispose();
    }
}
