namespace Ular.Game;

/// <summary>What the menu remembers from one of its starts to the next while the game runs.</summary>
public sealed class MenuMemory
{
    /// <summary>The highest open level the menu last showed; 0 before it first starts.</summary>
    public int HighestOpen { get; set; }
}
