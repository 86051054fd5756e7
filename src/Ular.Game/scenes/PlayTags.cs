namespace Ular.Game;

/// <summary>Tags of the play scene's objects, as the behaviours look for them.</summary>
public static class PlayTags
{
    /// <summary>The snake's object.</summary>
    public const string Player = "Player";

    /// <summary>Tail segments.</summary>
    public const string Ekor = "ekor";

    /// <summary>The snake's four sensing markers.</summary>
    public const string Sign = "sign";

    /// <summary>Life blocks.</summary>
    public const string Live = "live";

    public const string Bonus = "bonus";
    public const string Enemy = "enemy";
    public const string Cimamang = "cimamang";
    public const string BorderBlock = "borderblock";

    /// <summary>The health bar.</summary>
    public const string Bar = "bar";

    /// <summary>The crash light effect.</summary>
    public const string Light = "light";

    /// <summary>TNT explosion effects.</summary>
    public const string Explosion = "explosion";
}
