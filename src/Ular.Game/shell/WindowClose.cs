using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// What closing the window means to the game: during a play it is the play's own quit, which saves the score
/// and lives; anywhere else it is the quit dialog's, which has nothing to save.
/// </summary>
public static class WindowClose
{
    public static void Quit(Scene scene)
    {
        // Before its start-up the game manager holds nothing of the play yet.
        if (scene.Find("GameManager")?.GetComponent<GameManagerScript>() is { IsStarted: true, Enabled: true } game)
            game.QuitApp();
        else if (scene.Find("QuitDialog", includeHidden: true)?.GetComponent<ExitGameScript>() is { } exit)
            exit.QuitTheGame();
        else
            scene.Engine.App.Quit();
    }
}
