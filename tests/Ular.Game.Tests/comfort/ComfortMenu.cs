/*
 * Starts the game on a headless host and gives tests short ways to read and tap its menu by object
 * name. The constructor writes any given save first, then registers the scenes, starts the first
 * one and runs a frame, so the menu can be read at once. Disposing it ends the host.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The whole game on a headless host, as the desktop registers it with the player's options, opened on the menu.</summary>
sealed class ComfortMenu : IDisposable
{
    public ComfortMenu(string dataFolder, GameOptions? options = null, DataGames? save = null, string? packagePath = null, int width = 540, int height = 960)
    {
        Options = options ?? new GameOptions();
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = dataFolder, PackagePath = packagePath, Settings = MenuFixture.AdIds, ScreenWidth = width, ScreenHeight = height });
        if (save is not null)
        {
            // Closed at the end of this block, before the game starts on the same data folder.
            using var store = SaveDatabase.Open(Host.DataFolder);
            store.CreateDB();
            store.UpdateDataGames(save);
        }
        UlarGame.Register(Host.Engine.Scenes, Options);
        Host.Start(UlarGame.FirstScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameOptions Options { get; }

    public Scene Scene => Host.Scene;

    public bool IsShown(string layer) => Scene.Find(layer)!.GetComponent<UiLayer>()!.IsShown;

    public string Text(string name) => Scene.Find(name)!.GetComponent<Label>()!.Text;

    public Color ColourOf(string name) => Scene.Find(name)!.GetComponent<Image>()!.Color;

    public void Tap(string name)
    {
        // The tap goes to the centre of the element on screen, so whatever covers it there gets
        // the tap instead.
        var element = Scene.Ui.FindElement(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen.");
        Host.Tap(element.ScreenRect.Center);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
