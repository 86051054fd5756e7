/*
 * Starts the real game under a virtual X server, lets it write its UI elements to a JSON file, and
 * checks from their rectangles that the menu is well laid out. Each case goes through the same
 * three steps: SavedGame prepares a data folder, Run plays 90 frames in a child process, and
 * AssertLaidOut reads the dump. The resize test wraps the game in a shell script that changes the
 * window's size while it runs. Each case has its own temporary folder, so cases can run side by
 * side.
 */
using System.Diagnostics;
using System.Text.Json;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>The menu in a real window at several sizes, at start-up and after a resize, read from the UI dump.</summary>
public class MenuLayoutTests
{
    /// <summary>
    /// Two upright and two wide windows. The resize test also uses the order, going from each size
    /// to the next.
    /// </summary>
    static readonly (int W, int H)[] Sizes = { (360, 640), (540, 960), (800, 600), (1280, 1024) };

    // Two windows at a time: enough to be quick, not so many that timing tests running beside them starve.
    static readonly ParallelOptions Gently = new() { MaxDegreeOfParallelism = 2 };

    // Waits for the game's window, resizes it, and lets the game run out its frames.
    const string ResizeScript = """
        w=$1; h=$2; shift 2
        "$@" &
        game=$!
        id=$(xdotool search --sync --name '^Ular$' | head -n 1)
        xdotool windowsize --sync "$id" "$w" "$h"
        wait "$game"
        """;

    /// <summary>
    /// One element of the dump. X and Y are its smallest coordinates, so Right and Bottom are the
    /// far edges.
    /// </summary>
    readonly record struct Box(string Name, string Kind, float X, float Y, float W, float H, string Text)
    {
        public float Right => X + W;
        public float Bottom => Y + H;

        /// <summary>
        /// The shared part must be more than 1 wide and more than 1 high, which forgives rounding
        /// and touching edges. Spans 0 to 100 and 99 to 150 share 1 and do not count; from 98 they
        /// share 2 and do, if the heights also meet.
        /// </summary>
        public bool Overlaps(Box o) => Math.Min(Right, o.Right) - Math.Max(X, o.X) > 1 && Math.Min(Bottom, o.Bottom) - Math.Max(Y, o.Y) > 1;

        public Box ClippedTo(Box view)
        {
            // Cuts only left and right, the way the strip scrolls. In a view from 0 to 360, a card
            // at 300 with width 100 keeps 60, and one at 400 would get -40, which becomes 0 and is
            // filtered out later.
            float x = Math.Max(X, view.X), right = Math.Min(Right, view.Right);
            return this with { X = x, W = Math.Max(0, right - x) };
        }
    }

    [SkippableFact]
    public void At_start_up_every_card_button_and_label_is_inside_the_window_and_clear_of_the_others()
    {
        GameProcess.RequireXvfb();
        Parallel.ForEach(Sizes, Gently, size =>
        {
            using var dir = SavedGame();
            Run(dir, size, resizeTo: null);
            AssertLaidOut(dir.File("ui.json"), size);
        });
    }

    [SkippableFact]
    public void After_a_resize_every_card_button_and_label_is_inside_the_window_and_clear_of_the_others()
    {
        GameProcess.RequireXvfb();
        RequiredTool.Check("xdotool");
        // Each size is reached from the one before it, so every size is met once after a resize.
        Parallel.For(0, Sizes.Length, Gently, i =>
        {
            using var dir = SavedGame();
            // The remainder wraps the last size round to the first, so 1280 x 1024 is resized to
            // 360 x 640.
            Run(dir, Sizes[i], resizeTo: Sizes[(i + 1) % Sizes.Length]);
            AssertLaidOut(dir.File("ui.json"), Sizes[(i + 1) % Sizes.Length]);
        });
    }

    /// <summary>A data folder whose save has a seven-digit score, three-digit stocks and twelve open levels.</summary>
    static TempDir SavedGame()
    {
        // The caller owns the folder and disposes it. The store and the host are closed on return,
        // before the game opens the save in its own process.
        var dir = new TempDir();
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = dir.File("data") });
        using var store = new DataService(host.Engine.App, host.Log, "pelorindata.db");
        store.CreateDB();
        // Long numbers make the labels as wide as they are likely to get, which is when they would
        // run into their neighbours.
        store.UpdateDataGames(new DataGames { Id = 1, score = 1234567, nyawa = 999, level = 12, hammer = 999, tnt = 999, levelmap = 1 });
        return dir;
    }

    static void Run(TempDir dir, (int W, int H) size, (int W, int H)? resizeTo)
    {
        var game = new List<string>
        {
            "dotnet", Path.Combine(AppContext.BaseDirectory, "Ular.dll"), "--width", size.W.ToString(), "--height", size.H.ToString(),
            "--frames", "90", "--data-dir", dir.File("data"), "--ui-dump", dir.File("ui.json"), "--screenshot", dir.File("menu.png"),
        };
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -a each run looks for a free display number, as two run at once. The screen is
        // larger than every size tested, so no window has to be cut down to fit.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1200x24" }) start.ArgumentList.Add(a);
        if (resizeTo is { } to)
        {
            File.WriteAllText(dir.File("resize.sh"), ResizeScript);
            // The script takes the new width and height first and treats everything after them as
            // the command to run, so the game's arguments must be added last. It ends by waiting
            // for the game, which makes the game's exit code its own.
            foreach (var a in new[] { "bash", dir.File("resize.sh"), to.W.ToString(), to.H.ToString() }) start.ArgumentList.Add(a);
        }
        foreach (var a in game) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are redirected, so stderr is read in the background while stdout is
        // drained; otherwise a full pipe could block the game.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            // The process started is xvfb-run, with the game further down, so the whole tree has
            // to go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish within 120 s.");
        }
        Assert.True(process.ExitCode == 0, stderr.Result);
    }

    static void AssertLaidOut(string dumpFile, (int W, int H) size)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(dumpFile));
        Assert.Equal("Menu", dump.RootElement.GetProperty("scene").GetString());
        var all = dump.RootElement.GetProperty("ui").EnumerateArray().Select(e => new Box(
            e.GetProperty("name").GetString()!, e.GetProperty("kind").GetString()!,
            e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle(),
            e.TryGetProperty("text", out var t) ? t.GetString()! : "")).ToList();
        var window = all.Single(b => b.Name == "Canvas");
        // The canvas fills the window, so this also proves that a resize took place before the
        // dump.
        Assert.Equal((size.W, size.H), ((int)window.W, (int)window.H));
        var view = all.Single(b => b.Name == "Scroll View");
        string where = $"at {size.W} x {size.H}";

        // Cards show through the strip; those scrolled out of it are not on screen.
        var cards = all.Where(b => int.TryParse(b.Name, out _) && b.Kind == "Button").Select(b => b.ClippedTo(view)).Where(b => b.W > 1).ToList();
        // A card is a button whose name is a number. Without a least count, an empty strip would
        // pass all the checks below.
        Assert.True(cards.Count >= 3, $"only {cards.Count} cards show in the strip {where}");
        // Clipping left the heights alone, so a card too tall for the strip still shows here.
        Assert.All(cards, c => Assert.True(c.Y >= view.Y - 1 && c.Bottom <= view.Bottom + 1, $"card {c.Name} sticks out of the strip {where}: {c}"));

        // Card captions and locks are drawn on their cards, button captions on their buttons.
        var others = all.Where(b => b.Kind == "Button" && !int.TryParse(b.Name, out _) || b.Kind == "Text" && b.Text.Length > 0 && b.Name != "Caption").ToList();
        // Two known elements must be in the list, so that a filter that finds too little cannot
        // pass unnoticed.
        Assert.Contains(others, b => b.Name == "BuyLifeBtn");
        Assert.Contains(others, b => b.Name == "ScoreText");
        var shown = cards.Concat(others).Append(view).ToList();
        Assert.All(shown, b => Assert.True(b.X >= -1 && b.Y >= -1 && b.Right <= size.W + 1 && b.Bottom <= size.H + 1, $"{b.Name} is not inside the window {where}: {b}"));

        // The strip itself is left out here, unlike in the check above, because the cards lie on
        // it and would count as overlapping.
        var items = cards.Concat(others).ToList();
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                var (a, b) = (items[i], items[j]);
                // A caption is named after its button, as BuyLifeBtn and BuyLifeBtnCaption would
                // be, and is meant to lie on it. Any other pair must be clear of each other.
                if (a.Name + "Caption" == b.Name || b.Name + "Caption" == a.Name) continue;
                Assert.False(a.Overlaps(b), $"{a.Name} and {b.Name} overlap {where}: {a} {b}");
            }
    }
}
