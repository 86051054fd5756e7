using Ular.Platform;

namespace Ular.Game;

/// <summary>Holds the name of the game mode; there is only the one.</summary>
public sealed class GameModeScript : Behaviour
{
    public string GameMode = "";

    protected override void OnStart() => GameMode = "normal";
}
