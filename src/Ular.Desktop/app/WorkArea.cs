namespace Ular.Desktop;

/// <summary>
/// The part of the screen a window can have, in pixels: the monitor's less the panels and task bars, where the
/// system says what those take (<see cref="PanelsKnown"/>), else the whole monitor.
/// </summary>
readonly record struct WorkArea(int Width, int Height, bool PanelsKnown)
{
    /// <summary>The work area of the screen a new window opens on, asked of the system before any window is made; null where it cannot be known.</summary>
    public static WorkArea? OfThisScreen() =>
        OperatingSystem.IsWindows() ? WindowsWorkArea.Read()
        : OperatingSystem.IsLinux() ? X11WorkArea.Read()
        : null;
}
