using Ular.Platform;

namespace Ular.Game;

/// <summary>The game's scenes, registered with the engine.</summary>
public static class UlarGame
{
    public const string FirstScene = "Menu";

    public static void Register(SceneManager scenes)
    {
        scenes.Register("Menu", _ => { });
        scenes.Register(PlayScene.Name, PlayScene.Build);
    }
}
