namespace Ular.Game;

/// <summary>Names of the game's pictures; the desktop renderer draws each one in code.</summary>
public static class Art
{
    public const string Panel = "panel";
    public const string Button = "button";
    public const string Card = "card";
    public const string LockMark = "lock";
    public const string Heart = "heart";
    public const string Coin = "coin";
    public const string Hammer = "hammer";
    public const string Tnt = "tnt";
    public const string Video = "video";
    public const string Circle = "circle";
    public const string Spinner = "spinner";
    public const string Title = "title";

    /// <summary>The mark of a cleared level.</summary>
    public const string Check = "check";

    public const string BlockPlain = "block.plain";
    public const string BlockPath = "block.path";
    public const string BlockLife = "block.life";
    public const string BlockBonus = "block.bonus";
    public const string BlockBorder = "block.border";
    public const string SnakeHead = "snake.head";
    public const string SnakeSegment = "snake.segment";
    public const string SnakeTailEnd = "snake.tail";
    public const string Enemy = "enemy";
    public const string Cimamang = "cimamang";
    public const string Light = "light";
    public const string Explosion = "explosion";
    public const string Popup100 = "popup100";

    /// <summary>The world outside the picture's rectangle, which is the board's floor: a calm, darker ground, drawn wherever it shows.</summary>
    public const string Outside = "outside";

    /// <summary>An arrow pointing up; turned for the other directions.</summary>
    public const string Arrow = "arrow";
    public const string Pause = "pause";
    public const string Speaker = "speaker";
}
