using System.Numerics;
using Microsoft.Extensions.Configuration;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The real menu scene on a headless host, with a stand-in play scene so a level choice can land somewhere.</summary>
sealed class MenuFixture : IDisposable
{
    public MenuFixture(DataGames? save = null, int width = 540, int height = 960, bool emptyTable = false, byte[]? saveFile = null, Settings? settings = null, IAdvertisingService? ads = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height, Settings = settings ?? AdIds, Ads = ads ?? new ScriptedAdService() });
        if (save is not null || emptyTable)
        {
            using var ds = SaveDatabase.Open(Host.DataFolder);
            ds.CreateDB();
            if (emptyTable) SaveDatabase.Execute(SavePath, "DELETE FROM DataGames");
            else ds.UpdateDataGames(save!);
        }
        if (saveFile is not null) File.WriteAllBytes(SavePath, saveFile);
        Host.Engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        Host.Engine.Scenes.Register("Play", _ => { });
        Host.Start(MenuScene.Name);
        Host.Step();
    }

    /// <summary>The advertising identifiers the game is given unless a test says otherwise.</summary>
    public static readonly Settings AdIds = new(new ConfigurationBuilder().AddCommandLine(new[]
    {
        "--Advertising:ApplicationId=app-test", "--Advertising:BannerUnitId=banner-test", "--Advertising:RewardedUnitId=video-test",
    }).Build());

    public HeadlessHost Host { get; }

    public ScriptedAdService Ads => (ScriptedAdService)Host.Engine.Ads;

    public ScriptedRewardedVideo Video => Ads.RewardedVideo;

    /// <summary>The save row as a record.</summary>
    public DataGames SavedRecord
    {
        get
        {
            using var store = SaveDatabase.Open(Host.DataFolder);
            return store.GetData()!;
        }
    }

    public string SavePath => Path.Combine(Host.DataFolder, SaveDatabase.Name);

    /// <summary>The save row as its text form.</summary>
    public string Saved => SaveDatabase.Rows(SavePath).Single();

    public string Text(string name) => Host.Scene.Find(name)!.GetComponent<Label>()!.Text;

    public (string score, string lives, string hammers, string tnt) Stocks =>
        (Text("ScoreText"), Text("LivesText"), Text("HammerText"), Text("TntText"));

    public SceneObject Card(int index) => Host.Scene.Find(index.ToString())!;

    /// <summary>Where a card is on screen now.</summary>
    public Rect CardRect(int index)
    {
        Host.Scene.Ui.UpdateLayout();
        return Card(index).GetComponent<RectTransform>()!.ScreenRect;
    }

    public bool IsLocked(int index) => Card(index).Child(1).GetComponent<Image>()!.Enabled;

    /// <summary>Taps the centre of a named element as a finger would, and lets the next frame run.</summary>
    public void Tap(string name)
    {
        var element = Host.Scene.Ui.FindElement(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen.");
        Host.Tap(element.ScreenRect.Center);
        Host.Step();
    }

    /// <summary>Drags the first finger from one point to another over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            Host.Step();
        }
        Host.Release();
        Host.Step();
    }

    public static DataGames Save(int score = 1000, int nyawa = 3, int level = 1, int hammer = 3, int tnt = 3, int levelmap = 1) =>
        new() { Id = 1, score = score, nyawa = nyawa, level = level, hammer = hammer, tnt = tnt, levelmap = levelmap };

    public void Dispose() => Host.Dispose();
}
