using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The real menu and play scenes on a headless host, starting from a save row written first.</summary>
sealed class WholeGame : IDisposable
{
    /// <param name="save">The row to write first; null to play on the save file already in <paramref name="dataFolder"/>.</param>
    /// <param name="dataFolder">The data folder to play in; a temporary one of its own when null.</param>
    /// <param name="ads">The advertising service; the scripted one, which answers only when told, when null.</param>
    public WholeGame(DataGames? save, string? dataFolder = null, IAdvertisingService? ads = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = dataFolder, Ads = ads ?? new ScriptedAdService() });
        if (save is not null)
        {
            using var ds = SaveDatabase.Open(Host.DataFolder);
            ds.CreateDB();
            ds.UpdateDataGames(save);
        }
        UlarGame.Register(Host.Engine.Scenes);
        Host.Start(UlarGame.FirstScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string SavePath => Path.Combine(Host.DataFolder, SaveDatabase.Name);

    /// <summary>The save row in the file, read past the game.</summary>
    public string Saved => SaveDatabase.Rows(SavePath).Single();

    /// <summary>The save notice as the player reads it, or null while none is on screen.</summary>
    public string? Notice => Host.Scene.Ui.FindElement(SaveNoticePanel.TextName)?.Owner.GetComponent<Label>()!.Text;

    public string Text(string name) => Host.Scene.Find(name)!.GetComponent<Label>()!.Text;

    /// <summary>Taps the centre of an on-screen element and lets the next frame run.</summary>
    public void Tap(string name)
    {
        var element = Host.Scene.Ui.FindElement(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen.");
        Host.Tap(element.ScreenRect.Center);
        Host.Step();
    }

    /// <summary>Chooses the card of level map <paramref name="map"/> and waits for the play scene.</summary>
    public void Play(int map)
    {
        Tap((map - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host.StepUntil(() => Host.Scene.Name == PlayScene.Name, 5, "the play scene");
        Host.Step();
    }

    /// <summary>From play back to the menu as a player goes, once the opening is over: pause, then home.</summary>
    public void Home()
    {
        Host.StepUntil(() => Host.Scene.Ui.FindElement("OpeningPanel") is null, 60, "the opening to end");
        Tap("PauseBtn");
        Tap("HomeBtn");
        Tap("LeaveYesBtn");
        Host.StepUntil(() => Host.Scene.Name == MenuScene.Name, 5, "the menu");
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
