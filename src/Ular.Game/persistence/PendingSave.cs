namespace Ular.Game;

/// <summary>What is still to be written to one save file: the table built afresh, then a whole row, or either alone.</summary>
sealed class PendingSave
{
    /// <summary>The table is to be dropped and made again with <see cref="DataGames.FirstRow"/>.</summary>
    public bool Rebuild;

    /// <summary>The row last handed to the store; it replaces the stored one whole.</summary>
    public DataGames? Row;

    /// <summary>Why the last try failed, as the player is told; null before any try failed.</summary>
    public string? Failure;

    /// <summary>A failure found the file gone or replaced, and the stores on it were told to open it again.</summary>
    public bool Gone;

    /// <summary>The whole notice for <see cref="Failure"/>, made once, as the notice is read every frame.</summary>
    public string? Notice;

    /// <summary>What the game shows as the saved row while this waits: the newest values, or none.</summary>
    public DataGames? Shown => Row is { Id: 1 } row ? row : Rebuild ? DataGames.FirstRow() : null;
}
