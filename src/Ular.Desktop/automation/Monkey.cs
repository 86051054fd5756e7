using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SQLite;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The headless soak behind --monkey: random taps on random points and on random on-screen buttons, held keys,
/// the wheel, Escape and lost focus, across every scene the game goes to (in the menu it picks random open
/// cards), for a given number of frames. Every frame it checks that no behaviour threw, that the snake lies on
/// distinct cells each next to the one before, that the enemies are inside the border and the blocks on their
/// cells, that the number labels read as integers and that the save row exists; at the end that the save file
/// passes its integrity check and the heap has not grown.
/// </summary>
sealed class Monkey : IInputDevice, IDisposable
{
    /// <summary>The heap is first weighed here, once the game has warmed up; both weighings are taken in a fresh menu.</summary>
    const int BaselineFrame = 1000;

    /// <summary>Chance that an idle monkey does something in a frame.</summary>
    const double ActChance = 0.25;

    /// <summary>Chance that a pause the monkey was about to ask for (button, Escape, lost focus) is not asked for.</summary>
    const double PauseLetBe = 0.9;

    static readonly KeyboardKey[] Keys =
    {
        KeyboardKey.Left, KeyboardKey.Up, KeyboardKey.Right, KeyboardKey.Down,
        KeyboardKey.A, KeyboardKey.W, KeyboardKey.D, KeyboardKey.S, KeyboardKey.H, KeyboardKey.T,
    };

    static readonly string[] NumberLabels =
    {
        "ScoreText", "LivesText", "HammerText", "TntText",
        PlayHud.ScoreValueName, PlayHud.LivesValueName, PlayHud.LevelName, PlayHud.HammerCountName, PlayHud.TntCountName,
    };

    readonly GameHost host;
    readonly Random random;
    readonly MonkeyReport report;
    readonly FrameLoop loop;
    readonly List<Label> labels = new();
    readonly List<SceneObject> tail = new();
    readonly List<RectTransform> choices = new();
    readonly DataGames row = new();
    readonly BoardCheck board = new();
    DataService? reader;
    UiLayer? winPanel, losePanel;
    bool winShown, loseShown, quitSeen;

    /// <summary>A scene just built has not started yet: its labels are filled in by its first frame.</summary>
    bool fresh;

    Vector2 mouse;
    bool mouseDown;
    Vector2 drag;
    KeyboardKey? heldKey;
    int holdFrames;
    bool escape, unfocused;
    float wheel;

    Monkey(GameHost host, int seed, SimulatedAdService ads, FrameAdScheduler scheduler)
    {
        this.host = host;
        random = new Random(seed);
        report = new MonkeyReport { Seed = seed };
        // The same frame as the window's and a replay's: the monkey is only another device.
        loop = new FrameLoop(host, ads, scheduler, this, level: null);
    }

    /// <summary>Runs the soak, prints its report and returns the exit code: 0 only when everything held.</summary>
    public static int Run(DesktopOptions options, int frames)
    {
        bool ownFolder = options.DataDir is null;
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "ular-monkey-" + Guid.NewGuid().ToString("N"));
        if (StartupCheck.Problem(dataDir, null) is { } problem)
        {
            Console.Error.WriteLine("Ular: " + problem);
            return 2;
        }
        Directory.CreateDirectory(dataDir);
        MonkeyReport report;
        using (var folderLock = DataFolderLock.Take(dataDir, out string? inUse))
        {
            if (folderLock is null)
            {
                Console.Error.WriteLine("Ular: " + inUse);
                return 2;
            }
            using var log = DesktopLog.Open(dataDir, Console.Error, options.Verbose);
            var app = DesktopGame.AppIn(dataDir, options, log);
            int seed = options.Seed ?? 1;
            var scheduler = new FrameAdScheduler();
            if (!SimulatedAdService.TryParseMode(options.Ads, out var mode)) throw new ArgumentException($"Unknown advert mode '{options.Ads}'.", nameof(options));
            var ads = new SimulatedAdService(mode, scheduler);
            var host = new GameHost(new EngineOptions(app, new SilentAudioBackend(), ads, log, seed, options.Width, options.Height));
            using var monkey = new Monkey(host, seed, ads, scheduler);
            report = monkey.Soak(frames, Path.Combine(dataDir, DataService.SaveFileName));
        }
        Console.WriteLine(report.ToJson());
        // On Windows a save file still open cannot be deleted: the folder goes the way a replay's does.
        if (ownFolder) ReplaySession.DeleteFolder(dataDir);
        return report.Passed ? 0 : 1;
    }

    MonkeyReport Soak(int frames, string savePath)
    {
        host.Engine.Faults.Rethrow = false;
        host.Engine.SceneLoaded += Entered;
        FaultDrill.InstallIfAsked(host.Engine);
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);
        reader = new DataService(host.Engine.App, host.Engine.Log, DataService.SaveFileName);
        var clock = Stopwatch.StartNew();
        var weighing = TimeSpan.Zero;
        for (int f = 1; f <= frames; f++)
        {
            if (f == BaselineFrame)
            {
                var before = clock.Elapsed;
                (report.HeapStart, report.RssStart) = WeighInFreshMenu();
                weighing += clock.Elapsed - before;
            }
            Frame();
        }
        report.FramesPerSecond = report.Frames / Math.Max(1e-9, (clock.Elapsed - weighing).TotalSeconds);
        var (heap, rss) = WeighInFreshMenu();
        if (report.HeapStart > 0) (report.HeapEnd, report.RssEnd) = (heap, rss);
        CheckSaveFile(savePath);
        return report;
    }

    public void Dispose()
    {
        loop.Dispose();
        reader?.Dispose();
    }

    /// <summary>What the monkey does this frame, as a device would say it.</summary>
    public DeviceState Read()
    {
        Act();
        var screen = host.Engine.Screen;
        var (x, y) = ReferenceUnits.FromPixels(mouse, screen.Width, screen.Height);
        return new DeviceState(x, y, mouseDown ? PointerButton.Down : PointerButton.None, heldKey is { } key ? DeviceState.Bit(key) : 0,
            escape ? DeviceState.Bit(KeyboardKey.Escape) : 0, wheel, !unfocused);
    }

    void Frame()
    {
        loop.Step();
        report.Frames++;
        if (host.Scene.Name == PlayScene.Name) report.PlayFrames++;
        Check();
    }

    /// <summary>Goes back to a freshly loaded menu, as a player pressing home would, and weighs the heap after a full collection.</summary>
    (long heap, long rss) WeighInFreshMenu()
    {
        (mouseDown, heldKey, holdFrames) = (false, null, 0);
        host.Engine.Scenes.Load(MenuScene.Name);
        Frame();
        Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (heap, process.WorkingSet64);
    }

    void Act()
    {
        escape = unfocused = false;
        wheel = 0;
        if (holdFrames > 0)
        {
            if (--holdFrames == 0) (mouseDown, heldKey) = (false, null);
            else if (mouseDown) mouse = Clamp(mouse + drag);
            return;
        }
        if (random.NextDouble() > ActChance) return;
        report.Actions++;
        if (host.Scene.Name == MenuScene.Name && random.NextDouble() < 0.15)
        {
            ChooseCard();
            return;
        }
        double roll = random.NextDouble();
        if (roll < 0.40) TapButton();
        else if (roll < 0.60) PressAnywhere();
        else if (roll < 0.85) HoldKey();
        else if (roll < 0.92) (wheel, mouse) = (random.Next(-3, 4), RandomPoint());
        else if (random.NextDouble() < PauseLetBe) return;
        else if (roll < 0.96) escape = true;
        else unfocused = true;
    }

    void TapButton()
    {
        choices.Clear();
        foreach (var layer in host.Scene.Ui.LayersInDrawOrder())
            foreach (var element in layer.Elements)
                if (element.Owner.GetComponent<Button>() is { Enabled: true } && OnScreen(element)) choices.Add(element);
        if (choices.Count == 0) return;
        var chosen = choices[random.Next(choices.Count)];
        // Most pauses are let be, or hardly a play would last long enough to be won or lost.
        if (chosen.Owner.Name == ControlNames.Pause && random.NextDouble() < PauseLetBe) return;
        Tap(chosen.ScreenRect.Center);
    }

    /// <summary>A random open card on screen; when none is in sight the strip is scrolled.</summary>
    void ChooseCard()
    {
        choices.Clear();
        for (int i = 0; i < 100; i++)
        {
            var card = host.Scene.Find(i.ToString(CultureInfo.InvariantCulture));
            if (card is null || card.ChildCount < 2 || card.Child(1).GetComponent<Ular.Platform.Image>() is not { Enabled: false }) continue;
            if (card.GetComponent<RectTransform>() is { } rect && OnScreen(rect)) choices.Add(rect);
        }
        if (choices.Count == 0)
        {
            (wheel, mouse) = (random.Next(2) == 0 ? -3 : 3, new Vector2(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 3f));
            return;
        }
        report.CardsChosen++;
        Tap(choices[random.Next(choices.Count)].ScreenRect.Center);
    }

    void Tap(Vector2 at) => (mouse, mouseDown, drag, holdFrames) = (at, true, Vector2.Zero, 1);

    void PressAnywhere()
    {
        (mouse, mouseDown, holdFrames) = (RandomPoint(), true, random.Next(1, 21));
        drag = random.Next(2) == 0 ? Vector2.Zero : new Vector2(random.Next(-12, 13), random.Next(-12, 13));
    }

    void HoldKey() => (heldKey, holdFrames) = (Keys[random.Next(Keys.Length)], random.Next(1, 31));

    Vector2 RandomPoint() => new(random.Next(host.Engine.Screen.Width), random.Next(host.Engine.Screen.Height));

    Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(host.Engine.Screen.Width - 1, host.Engine.Screen.Height - 1));

    bool OnScreen(RectTransform element)
    {
        var rect = element.ScreenRect;
        return rect.Width > 0 && rect.Height > 0 && rect.Right > 0 && rect.Bottom > 0
            && rect.X < host.Engine.Screen.Width && rect.Y < host.Engine.Screen.Height;
    }

    void Entered(Scene scene)
    {
        report.ScenesEntered++;
        // Nothing of the scene gone may be held here, or the heap would be weighed with it.
        choices.Clear();
        tail.Clear();
        labels.Clear();
        foreach (string name in NumberLabels)
            if (scene.Find(name, includeHidden: true)?.GetComponent<Label>() is { } label) labels.Add(label);
        winPanel = scene.Find(PlayDialogs.WinName, includeHidden: true)?.GetComponent<UiLayer>();
        losePanel = scene.Find(PlayDialogs.LoseName, includeHidden: true)?.GetComponent<UiLayer>();
        winShown = loseShown = false;
        board.Enter(scene);
        fresh = true;
    }

    void Check()
    {
        var faults = host.Engine.Faults.Caught;
        if (faults.Count > report.Exceptions)
        {
            report.FirstFailure ??= $"frame {report.Frames}: {faults[report.Exceptions]}";
            report.Exceptions = faults.Count;
        }
        if (fresh) fresh = false;
        else foreach (var label in labels)
            if (!int.TryParse(label.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                report.Fail($"frame {report.Frames}: the label {label.Owner.Name} shows \"{label.Text}\"");
        CheckSnake();
        if (board.Problem() is { } wrong) report.Fail($"frame {report.Frames}: {wrong}");
        if (!reader!.ReadData(row) || row.Id != 1) report.Fail($"frame {report.Frames}: there is no save row with Id 1");
        bool won = winPanel is { IsShown: true }, lost = losePanel is { IsShown: true };
        if (won && !winShown) report.LevelsWon++;
        if (lost && !loseShown) report.LevelsLost++;
        (winShown, loseShown) = (won, lost);
        if (host.Engine.App.QuitRequested && !quitSeen) (quitSeen, report.QuitsAsked) = (true, report.QuitsAsked + 1);
    }

    /// <summary>The head and every segment on cells of their own, each segment next to the one before it.</summary>
    void CheckSnake()
    {
        var head = host.Scene.FindWithTag(PlayTags.Player);
        if (head is null) return;
        host.Scene.FindAllWithTag(PlayTags.Ekor, tail);
        var previous = Cell(head);
        for (int i = 0; i < tail.Count; i++)
        {
            var cell = Cell(tail[i]);
            int apart = Math.Abs(cell.X - previous.X) + Math.Abs(cell.Y - previous.Y);
            if (apart != 1) report.Fail($"frame {report.Frames}: segment {i} at {cell} is not next to {previous}");
            if (cell == Cell(head)) report.Fail($"frame {report.Frames}: segment {i} lies under the head at {cell}");
            for (int j = 0; j < i; j++)
                if (Cell(tail[j]) == cell) report.Fail($"frame {report.Frames}: segments {j} and {i} share {cell}");
            previous = cell;
        }
    }

    static (int X, int Y) Cell(SceneObject o) => ((int)MathF.Round(o.Transform.Position.X), (int)MathF.Round(o.Transform.Position.Y));

    void CheckSaveFile(string path)
    {
        using var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly);
        report.Integrity = connection.ExecuteScalar<string>("PRAGMA integrity_check");
        report.SaveRowExists = connection.ExecuteScalar<int>("SELECT count(*) FROM DataGames WHERE Id = 1") == 1;
    }
}
