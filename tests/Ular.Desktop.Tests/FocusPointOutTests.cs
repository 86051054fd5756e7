using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>After a win the menu opens with the focus frame on the level it opened, without a key pressed.</summary>
public sealed class FocusPointOutTests
{
    [Fact]
    public void After_a_win_the_focus_shows_on_the_newly_opened_card_and_a_mouse_press_hides_it()
    {
        using var host = new HeadlessHost();
        using (var store = new DataService(host.Engine.App, host.Log, DataService.SaveFileName))
        {
            store.CreateDB();
            store.UpdateDataGames(new DataGames { Id = 1, score = 0, nyawa = 3, level = 2, hammer = 3, tnt = 5, levelmap = 2 });
        }
        UlarGame.Register(host.Engine.Scenes);
        host.Start(MenuScene.Name);
        var focus = new FocusNavigator();
        void Frame(bool mouse = false)
        {
            host.Step();
            focus.Update(host.Scene, Controls.None, Controls.None, mouse, out _);
        }
        Frame();
        Frame();
        Assert.Null(focus.Shown);

        // Level 2 won: the save opens level 3 and "next" brings the menu back.
        using (var store = new DataService(host.Engine.App, host.Log, DataService.SaveFileName))
            store.UpdateDataGames(new DataGames { Id = 1, score = 100, nyawa = 3, level = 3, hammer = 3, tnt = 8, levelmap = 2 });
        host.Engine.Scenes.Load(MenuScene.Name);
        Frame();
        Frame();
        Frame();

        Assert.Equal("2", focus.Shown?.Owner.Name);
        Assert.True(host.Scene.Ui.FindElement("2")!.ScreenRect.X >= 0);
        Frame(mouse: true);
        Assert.Null(focus.Shown);
    }
}
