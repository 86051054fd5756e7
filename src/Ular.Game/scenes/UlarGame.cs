using Ular.Platform;

namespace Ular.Game;

/// <summary>The game's scenes, registered with the engine.</summary>
public static class UlarGame
{
    public const string FirstScene = MenuScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(PlayScene.Name, PlayScene.Build);
    }
}
