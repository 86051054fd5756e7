using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>
/// The real play scene on a headless host, with the save row written first as the menu would have left it,
/// and the ways a test looks at it: labels, panels, sounds, the save row, the board.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    readonly DataService store;

    /// <summary>
    /// Writes the save row, then loads "Play"; no frame has run yet. <paramref name="beforeStart"/> may add to the
    /// scene once it is built. Sounds are recorded unless another <paramref name="audio"/> backend is given. The
    /// window is 540 x 960 unless <paramref name="screen"/> says otherwise.
    /// </summary>
    public PlayFixture(DataGames? save = null, int seed = 1, Action<Scene>? beforeStart = null, float frameSeconds = 1f / 60f, IAudioBackend? audio = null, Settings? settings = null, GameOptions? options = null, (int Width, int Height)? screen = null)
    {
        var host = new HeadlessOptions { Seed = seed, FrameSeconds = frameSeconds, Audio = audio, Settings = settings };
        if (screen is { } size) host = host with { ScreenWidth = size.Width, ScreenHeight = size.Height };
        Host = new HeadlessHost(host);
        store = new DataService(Host.Engine.App, Host.Log, SaveDatabase.Name);
        store.CreateDB();
        store.UpdateDataGames(save ?? Save());
        UlarGame.Register(Host.Engine.Scenes, options ?? new GameOptions());
        if (beforeStart is not null)
        {
            Host.Engine.Scenes.Register("PlayWithExtras", s =>
            {
                PlayScene.Build(s);
                beforeStart(s);
            });
            Host.Start("PlayWithExtras");
        }
        else
        {
            Host.Start(PlayScene.Name);
        }
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    /// <summary>A save row: the starting save unless told otherwise.</summary>
    public static DataGames Save(int score = 0, int lives = 3, int level = 1, int hammer = 3, int tnt = 5, int map = 1) =>
        new() { Id = 1, score = score, nyawa = lives, level = level, hammer = hammer, tnt = tnt, levelmap = map };

    public DataGames Saved => store.GetData()!;

    /// <summary>The scripted advertising service the scene talks to.</summary>
    public ScriptedAdService Ads => (ScriptedAdService)Host.Engine.Ads;

    public GameManagerScript Game => Scene.Find("GameManager")!.GetComponent<GameManagerScript>()!;

    public UIMANAGER UiManager => Scene.Find("GameManager")!.GetComponent<UIMANAGER>()!;

    public BoardManager Board => Scene.Find("Board")!.GetComponent<BoardManager>()!;

    public SceneObject Player => Scene.FindWithTag(PlayTags.Player)!;

    /// <summary>The text of a label, shown or not.</summary>
    public string Text(string name) => Scene.Find(name, includeHidden: true)!.GetComponent<Label>()!.Text;

    public Label Label(string name) => Scene.Find(name, includeHidden: true)!.GetComponent<Label>()!;

    /// <summary>Whether a panel (a UI layer) is on screen.</summary>
    public bool IsShown(string panel) => Scene.Find(panel, includeHidden: true)!.GetComponent<UiLayer>()!.IsShown;

    /// <summary>The game manager's audio source by index.</summary>
    public AudioSource Sound(int index) => Scene.Find("GameManager")!.GetComponents<AudioSource>()[index];

    public int Played(AudioClip clip) => Host.Audio.CountPlayed(clip.Name);

    /// <summary>A finger taps the named on-screen element where a player would: at its centre.</summary>
    public void Tap(string name)
    {
        var element = Scene.Ui.FindElement(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen.");
        Host.Tap(element.ScreenRect.Center);
    }

    /// <summary>Runs the opening out, so play is under way.</summary>
    public void PastOpening() => Host.StepUntil(() => !IsShown("OpeningPanel"), 60, "the opening to end");

    /// <summary>Moves the snake's object to a cell at once, as a step of the snake would.</summary>
    public void PutPlayerAt(int x, int y) => Player.Transform.Position = new Vector3(x, y, 0);

    /// <summary>The objects whose colliders contain the centre of a cell.</summary>
    public List<SceneObject> At(int x, int y)
    {
        var hits = new List<Collider>();
        Scene.Physics.QueryPoint(new Vector2(x, y), hits);
        return hits.Select(h => h.Owner).ToList();
    }

    public void Dispose()
    {
        store.Dispose();
        Host.Dispose();
    }
}
