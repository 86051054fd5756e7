namespace Ular.Game;

/// <summary>The animation states the snake plays by name; the desktop's art draws each one its own way.</summary>
public static class AnimationStates
{
    public const string TailWalk = "tailWalk";
    public const string PlayerCrash = "PlayerCrash";
    public const string CrashHammer = "PlayCrashHammer";
    public const string PlayerIdle = "PlayerIdle";
    public const string HammerIdle = "PlayerHammerIdle";
    public const string PlayerDie = "PlayerDie";
    public const string TailDie = "EkorDie";
}
