using Ular.Platform;

namespace Ular.Game;

/// <summary>Holds the player's options in a scene, on the object "Comfort", where behaviours find them by name.</summary>
public sealed class ComfortOptions : Behaviour
{
    public const string ObjectName = "Comfort";

    public GameOptions options = new();

    /// <summary>The options of <paramref name="scene"/>, or the defaults in a scene built without them.</summary>
    public static GameOptions Of(Scene scene) => scene.Find(ObjectName)?.GetComponent<ComfortOptions>()?.options ?? new GameOptions();

    /// <summary>Puts <paramref name="options"/> into <paramref name="scene"/>.</summary>
    public static void AddTo(Scene scene, GameOptions options) => scene.CreateObject(ObjectName).AddComponent<ComfortOptions>().options = options;
}
