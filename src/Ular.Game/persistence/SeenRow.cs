namespace Ular.Game;

/// <summary>The save row as last read or written by any store on its file; <see cref="Known"/> once there is one. Shared by all its stores.</summary>
sealed class SeenRow
{
    public readonly DataGames Row = new();
    public bool Known;

    /// <summary>One bit per column whose stored value was outside 32 bits, so each is said once, not every frame by every store.</summary>
    public int ClampedColumns;

    /// <summary>Counts the times the file was found gone, replaced or back: a store opened at another count opens it again.</summary>
    public int Epoch;

    /// <summary>A store's failure to open the file has been said; cleared when one opens it.</summary>
    public bool OpenFailureSaid;
}
