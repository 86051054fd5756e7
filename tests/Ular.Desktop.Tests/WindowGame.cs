using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Ular.Desktop.Tests;

/// <summary>
/// The built game running in a window on a virtual screen, driven from outside as a player would drive it
/// (xdotool for the mouse and keys, a close message for the window) and read through its UI dump and save file.
/// </summary>
sealed class WindowGame : IDisposable
{
    const int TimeoutSeconds = 60;

    readonly VirtualScreen screen;
    readonly Process game;
    readonly Task<string> stderr;
    readonly string dumpPath;

    public WindowGame(VirtualScreen screen, TempDir dir, params string[] args)
    {
        this.screen = screen;
        dumpPath = dir.File("ui.json");
        DataDir = dir.File("data");
        game = screen.Start("dotnet", [Path.Combine(AppContext.BaseDirectory, "Ular.dll"), "--data-dir", DataDir, "--ui-dump", dumpPath, .. args]);
        game.StandardOutput.ReadToEndAsync();
        stderr = game.StandardError.ReadToEndAsync();
        WaitUntil(d => d is not null, "the first UI dump");
        Window = screen.Run("xdotool", "search", "--sync", "--name", "^Ular$").Split('\n')[0].Trim();
    }

    public string DataDir { get; }

    /// <summary>The X window id.</summary>
    public string Window { get; }

    /// <summary>Writes the save row into a fresh data folder, as an earlier run would have left it.</summary>
    public static void WriteSave(TempDir dir, int score, int lives, int level, int hammer, int tnt, int levelmap)
    {
        Directory.CreateDirectory(dir.File("data"));
        string file = Path.Combine(dir.File("data"), "pelorindata.db");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "pelorindata.db"), file);
        using var connection = Connect(file);
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM DataGames; INSERT INTO DataGames (Id, score, nyawa, level, hammer, tnt, levelmap) VALUES (1, $s, $n, $l, $h, $t, $m)";
        foreach (var (name, value) in new[] { ("$s", score), ("$n", lives), ("$l", level), ("$h", hammer), ("$t", tnt), ("$m", levelmap) })
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    /// <summary>The save row as (score, lives, level, hammer, TNT, level map), read from the file.</summary>
    public (long score, long lives, long level, long hammer, long tnt, long levelmap) Saved()
    {
        using var connection = Connect(Path.Combine(DataDir, "pelorindata.db"));
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT score, nyawa, level, hammer, tnt, levelmap FROM DataGames WHERE Id = 1";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "the save row is missing");
        return (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5));
    }

    /// <summary>The last UI dump, or null before the first.</summary>
    public JsonElement? Dump()
    {
        if (!File.Exists(dumpPath)) return null;
        using var document = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return document.RootElement.Clone();
    }

    /// <summary>The on-screen element of this name in the last dump, or null.</summary>
    public JsonElement? Element(string name)
    {
        if (Dump() is not { } dump) return null;
        foreach (var e in dump.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("name").GetString() == name) return e;
        return null;
    }

    public string? Text(string name) => Element(name) is { } e && e.TryGetProperty("text", out var t) ? t.GetString() : null;

    /// <summary>Polls the dump until <paramref name="done"/> holds; the game runs in real time, so this waits in real time, with a limit.</summary>
    public JsonElement WaitUntil(Func<JsonElement?, bool> done, string what, int seconds = TimeoutSeconds)
    {
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed.TotalSeconds < seconds)
        {
            if (game.HasExited && !done(Dump())) throw new InvalidOperationException($"The game ended ({game.ExitCode}) before {what}: {stderr.Result}");
            var dump = Dump();
            if (done(dump)) return dump ?? default;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"{what} did not happen within {seconds} s.");
    }

    /// <summary>Waits until the element is on screen and the game has run some frames, so that it takes input.</summary>
    public void WaitForElement(string name) =>
        WaitUntil(d => d is { } e && e.GetProperty("frame").GetInt64() >= 30 && Element(name) is not null, $"\"{name}\" on screen");

    /// <summary>Presses the left button on the centre of a named element, holds it a few frames and lets go.</summary>
    public void Click(string name)
    {
        MoveTo(name);
        screen.Run("xdotool", "mousedown", "1");
        Thread.Sleep(100);
        screen.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Clicks a named element as xdotool's own click does: down and up again within a millisecond.</summary>
    public void QuickClick(string name)
    {
        MoveTo(name);
        Thread.Sleep(100);
        screen.Run("xdotool", "click", "1");
    }

    void MoveTo(string name)
    {
        var e = Element(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen.");
        int x = (int)(e.GetProperty("x").GetDouble() + e.GetProperty("w").GetDouble() / 2);
        int y = (int)(e.GetProperty("y").GetDouble() + e.GetProperty("h").GetDouble() / 2);
        screen.Run("xdotool", "mousemove", "--window", Window, x.ToString(), y.ToString());
    }

    /// <summary>Taps a key: held for a few frames, then let go.</summary>
    public void Key(string key)
    {
        screen.Run("xdotool", "keydown", "--window", Window, key);
        Thread.Sleep(60);
        screen.Run("xdotool", "keyup", "--window", Window, key);
    }

    /// <summary>Presses a key and lets go within a millisecond, as xdotool's own key does: one press, however late the game's frames come.</summary>
    public void KeyOnce(string key) => screen.Run("xdotool", "key", "--window", Window, key);

    /// <summary>Asks the window to close, as its title bar's close button does.</summary>
    public void CloseWindow() => screen.Run("python3", Path.Combine(AppContext.BaseDirectory, "close-window.py"), Window);

    /// <summary>Sends the game a signal by name, such as TERM.</summary>
    public void Signal(string name) => screen.Run("kill", "-" + name, game.Id.ToString());

    /// <summary>Waits for the game to end; its exit code.</summary>
    public int WaitForExit()
    {
        if (!game.WaitForExit(TimeoutSeconds * 1000)) throw new TimeoutException($"The game did not end within {TimeoutSeconds} s.");
        return game.ExitCode;
    }

    public string Errors => game.HasExited ? stderr.Result : "";

    static SqliteConnection Connect(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.Dispose();
    }
}
