namespace Ular.Game;

/// <summary>
/// Names of the play scene's controls that more than the scene's builder relies on: the snake finds the
/// control panel's buttons by them, and the desktop's keyboard presses them.
/// </summary>
public static class ControlNames
{
    public const string Left = "NavLeftBtn";
    public const string Up = "NavUpBtn";
    public const string Right = "NavRightBtn";
    public const string Down = "NavDownBtn";
    public const string Hammer = "NavHamerBtn";
    public const string Tnt = "NavSHopBTN";
    public const string Pause = "PauseBtn";
    public const string Resume = "ResumeBtn";
    public const string Audio = "AudioBtn";
    public const string AudioClose = "AudioCloseBtn";
}
