namespace Ular.Game;

/// <summary>The save row as last read or written by any store on its file; <see cref="Known"/> once there is one.</summary>
sealed class SeenRow
{
    public readonly DataGames Row = new();
    public bool Known;
}
