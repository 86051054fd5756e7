namespace Ular.Game;

/// <summary>The save row as last read or written by any store on its file; <see cref="Known"/> once there is one. Shared by all its stores.</summary>
sealed class SeenRow
{
    public readonly DataGames Row = new();
    public bool Known;

    /// <summary>One bit per column whose stored value was outside 32 bits, so each is said once, not every frame by every store.</summary>
    public int ClampedColumns;
}
