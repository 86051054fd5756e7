namespace Ular.Platform;

/// <summary>Layers the engine gives a meaning to.</summary>
public static class Layers
{
    /// <summary>Layers are numbered from 0 to Count - 1.</summary>
    public const int Count = 32;

    public const int Default = 0;

    /// <summary>Point queries skip colliders on this layer.</summary>
    public const int IgnoreQueries = 2;

    /// <summary>User interface objects.</summary>
    public const int UI = 5;
}
