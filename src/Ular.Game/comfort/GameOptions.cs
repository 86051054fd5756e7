namespace Ular.Game;

/// <summary>
/// The player's options that the game itself follows, and the host keeps between starts. Every change counts up
/// <see cref="Changes"/>, so a host can tell that they are worth writing down.
/// </summary>
public sealed class GameOptions
{
    bool fullscreen;
    bool reduceMotion;
    bool keyHints = true;

    /// <summary>The window fills the screen; the host applies it.</summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set => Set(ref fullscreen, value);
    }

    /// <summary>A hit tints softly instead of flashing the screen, and shakes and wobbles become still highlights.</summary>
    public bool ReduceMotion
    {
        get => reduceMotion;
        set => Set(ref reduceMotion, value);
    }

    /// <summary>The control panel shows the keys beside its buttons.</summary>
    public bool KeyHints
    {
        get => keyHints;
        set => Set(ref keyHints, value);
    }

    /// <summary>Whether the how-to-play page opens by itself in a menu that finds no save yet: the game's first start.</summary>
    public bool HowToPlayAtFirstStart { get; init; }

    /// <summary>Counts every change of an option.</summary>
    public int Changes { get; private set; }

    void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Changes++;
    }
}
