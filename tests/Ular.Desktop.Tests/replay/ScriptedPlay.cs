using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>
/// The desktop's frame loop on a headless host, recorded, with a script as its input device: taps land on
/// named on-screen elements, keys are pressed and held, as a player at the window would.
/// </summary>
sealed class ScriptedPlay : IInputDevice, IDisposable
{
    DeviceState state = DeviceState.Idle;

    /// <param name="seed">The random source's seed.</param>
    /// <param name="ads">The simulated adverts' mode, as the command line names it.</param>
    /// <param name="save">The save row an earlier run left, or none: a first start.</param>
    /// <param name="fromSceneStart">Keeps the play from the latest scene start only, as the window does for F9.</param>
    public ScriptedPlay(int seed, string ads = "fill", DataGames? save = null, bool fromSceneStart = false)
    {
        Scheduler = new FrameAdScheduler();
        Assert.True(SimulatedAdService.TryParseMode(ads, out var mode), $"no advert mode is called '{ads}'");
        Ads = new SimulatedAdService(mode, Scheduler);
        // The settings beside the built game, as the game itself reads them.
        var settings = Settings.Load(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar), Array.Empty<string>(), new MemoryLog());
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, Ads = Ads, Settings = settings });
        if (save is not null)
        {
            using var store = new DataService(Host.Engine.App, Host.Log, DataService.SaveFileName);
            store.CreateDB();
            store.UpdateDataGames(save);
        }
        var header = new RecordingHeader(RecordingHeader.ThisGameVersion, seed, 540, 960, ads, null, Host.Engine.Audio.HasDevice, SaveRow.Read(Host.Engine.App, Host.Log));
        Loop = new FrameLoop(Host, Ads, Scheduler, this, level: null, new Recorder(header) { FromSceneStart = fromSceneStart });
        UlarGame.Register(Host.Engine.Scenes);
        Host.Start(UlarGame.FirstScene);
    }

    public HeadlessHost Host { get; }
    public SimulatedAdService Ads { get; }
    public FrameAdScheduler Scheduler { get; }
    public FrameLoop Loop { get; }
    public Scene Scene => Host.Scene;

    DeviceState IInputDevice.Read()
    {
        var now = state;
        // Presses and releases happen in one frame only.
        state = state.Held();
        return now;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.Step();
    }

    public int StepUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (done()) return i;
        }
        throw new TimeoutException($"{what} did not happen within {maxFrames} frames.");
    }

    /// <summary>A click on the named element's centre: down in one frame, up in the next.</summary>
    public void Tap(string name)
    {
        var element = Scene.Ui.FindElement(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen.");
        var (x, y) = ReferenceUnits.FromPixels(element.ScreenRect.Center, Host.Engine.Screen.Width, Host.Engine.Screen.Height);
        state = state with { PointerX = x, PointerY = y, Pointer = PointerButton.Down | PointerButton.Pressed };
        Step();
        state = state with { Pointer = PointerButton.Released };
        Step();
    }

    /// <summary>A key pressed and let go in the next frame.</summary>
    public void PressKey(KeyboardKey key)
    {
        state = state with { KeysDown = state.KeysDown | DeviceState.Bit(key), KeysPressed = DeviceState.Bit(key) };
        Step();
        state = state with { KeysDown = state.KeysDown & ~DeviceState.Bit(key) };
        Step();
    }

    public void SetFocus(bool focused) => state = state with { Focused = focused };

    /// <summary>The player drags the window to another size; the next frame has it.</summary>
    public void Resize(int width, int height) => state = state with { Width = (ushort)width, Height = (ushort)height };

    public bool IsShown(string panel) => Scene.Find(panel, includeHidden: true)?.GetComponent<UiLayer>()?.IsShown == true;

    public string Text(string label) => Scene.Find(label, includeHidden: true)!.GetComponent<Label>()!.Text;

    public int Played(AudioClip clip) => Host.Audio.CountPlayed(clip.Name);

    public void Save(string path) => Loop.SaveRecording(path);

    public void Dispose()
    {
        Loop.Dispose();
        Host.Dispose();
    }
}
