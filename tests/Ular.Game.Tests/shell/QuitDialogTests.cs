/*
 * Taps through the menu's quit dialog and checks that opening and closing it leaves the game
 * untouched, while confirming asks the application to quit. The helpers look the dialog up in the
 * scene on each call, one for its shown state and one for the script behind its buttons, so tests
 * can use the buttons or call the script directly.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The menu's quit dialog and the small behaviours the menu carries.</summary>
public class QuitDialogTests
{
    static bool DialogShown(MenuFixture menu) => menu.Host.Scene.Find("QuitDialog")!.GetComponent<UiLayer>()!.IsShown;

    static ExitGameScript Exit(MenuFixture menu) => menu.Host.Scene.Find("QuitDialog")!.GetComponent<ExitGameScript>()!;

    [Fact]
    public void Quit_shows_the_dialog_stay_hides_it_and_neither_changes_anything_else_the_game_mode_included()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 4321));
        string saved = menu.Saved;

        menu.Tap("QuitBtn");
        Assert.True(DialogShown(menu));
        // Showing a shown dialog must leave it shown, and resuming with it hidden must leave it
        // hidden; neither call may act as a toggle.
        Exit(menu).ShowQuitDialog();
        menu.Host.Step();
        Assert.True(DialogShown(menu));
        menu.Tap("QuitNoBtn");
        Assert.False(DialogShown(menu));
        Exit(menu).ResumeGame();
        menu.Host.Step();

        Assert.False(DialogShown(menu));
        Assert.False(menu.Host.Engine.App.QuitRequested);
        // A time scale of 1 shows that the dialog did not leave the game paused.
        Assert.Equal(1f, menu.Host.Engine.Time.TimeScale);
        Assert.Equal(saved, menu.Saved);
        Assert.Equal("normal", menu.Host.Scene.Find("GameMode")!.GetComponent<GameModeScript>()!.GameMode);
    }

    [Fact]
    public void Quit_in_the_dialog_ends_the_game_and_saves_nothing()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 4321));
        string saved = menu.Saved;

        menu.Tap("QuitBtn");
        menu.Tap("QuitYesBtn");

        Assert.True(menu.Host.Engine.App.QuitRequested);
        Assert.Equal(saved, menu.Saved);
    }

    [Fact]
    public void Quitting_works_with_the_dialog_hidden()
    {
        using var menu = new MenuFixture();

        // Calls the script without opening the dialog first, so quitting must not depend on the
        // layer being shown.
        Exit(menu).QuitTheGame();

        Assert.True(menu.Host.Engine.App.QuitRequested);
    }
}
