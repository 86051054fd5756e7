using Ular.Platform;

namespace Ular.Game;

/// <summary>The game's scenes, registered with the engine.</summary>
public static class UlarGame
{
    public const string FirstScene = MenuScene.Name;

    /// <summary>Registers the scenes with the default options, the how-to-play page left shut.</summary>
    public static void Register(SceneManager scenes) => Register(scenes, new GameOptions());

    /// <summary>Registers the scenes, which follow <paramref name="options"/> while the game runs.</summary>
    public static void Register(SceneManager scenes, GameOptions options)
    {
        var memory = new MenuMemory();
        scenes.Register(MenuScene.Name, scene =>
        {
            ComfortOptions.AddTo(scene, options);
            MenuScene.Build(scene);
            MenuComforts.Build(scene, options, memory);
        });
        scenes.Register(PlayScene.Name, scene =>
        {
            ComfortOptions.AddTo(scene, options);
            PlayScene.Build(scene);
            PlayComforts.Build(scene, options);
        });
    }
}
