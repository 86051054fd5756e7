using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The window as the player left it: its size, place and fullscreen, and the player's options, kept in the
/// preferences file. The file is written when an option changes and at quit when something differs from what it
/// holds, never on a frame without a change.
/// A replay's window follows the same options but keeps nothing.
/// </summary>
sealed class RememberedWindow
{
    readonly string dataDir;
    readonly ILog log;
    readonly bool keeps;
    readonly DesktopPreferences start;
    // What the file holds, as read or last written: a quit that changes nothing does not write it again.
    DesktopPreferences? stored;
    int savedChanges;
    // The window's size and place when it was last not fullscreen: what the next start opens at.
    int width, height, x, y;
    bool placeKnown;

    RememberedWindow(string dataDir, ILog log, bool keeps, bool howToPlayAtFirstStart, DesktopPreferences? stored)
    {
        this.dataDir = dataDir;
        this.log = log;
        this.keeps = keeps;
        this.stored = stored;
        start = stored ?? new DesktopPreferences();
        Options = new GameOptions { HowToPlayAtFirstStart = howToPlayAtFirstStart, Fullscreen = start.Fullscreen, ReduceMotion = start.ReduceMotion, KeyHints = start.KeyHints };
        savedChanges = Options.Changes;
    }

    /// <summary>The player's options, which the game follows and the options page changes.</summary>
    public GameOptions Options { get; }

    /// <summary>The preferences of <paramref name="dataDir"/> when <paramref name="keeps"/>, else the defaults, kept nowhere.</summary>
    public static RememberedWindow Open(string dataDir, ILog log, bool keeps, bool howToPlayAtFirstStart) =>
        new(dataDir, log, keeps, howToPlayAtFirstStart, keeps ? DesktopPreferences.Read(dataDir, log) : null);

    /// <summary>The window size to open at: the command line's when it gave one, else the remembered one (which the first window's rule then fits to this screen).</summary>
    public DesktopOptions Sized(DesktopOptions options) =>
        !options.SizeGiven && start.Width is { } w && start.Height is { } h ? options with { Width = w, Height = h } : options;

    /// <summary>Once the window is open: back to its place if that is on a screen now, then fullscreen if it was.</summary>
    public void Place()
    {
        if (start.X is { } px && start.Y is { } py && OnAMonitor(px, py)) Raylib.SetWindowPosition(px, py);
        Follow();
    }

    /// <summary>Every drawn frame: the window takes the fullscreen option, the windowed size is noted, and a changed option is written down.</summary>
    public void Follow()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full != Options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            full = Options.Fullscreen;
        }
        if (!full)
        {
            width = Raylib.GetScreenWidth();
            height = Raylib.GetScreenHeight();
            var at = Raylib.GetWindowPosition();
            (x, y, placeKnown) = ((int)at.X, (int)at.Y, true);
        }
        if (Options.Changes != savedChanges) Save();
    }

    /// <summary>At quit: the window as it is now.</summary>
    public void Save()
    {
        savedChanges = Options.Changes;
        if (!keeps) return;
        var now = new DesktopPreferences
        {
            Width = width >= DesktopPreferences.MinSize ? width : start.Width,
            Height = height >= DesktopPreferences.MinSize ? height : start.Height,
            X = placeKnown ? x : start.X,
            Y = placeKnown ? y : start.Y,
            Fullscreen = Options.Fullscreen,
            ReduceMotion = Options.ReduceMotion,
            KeyHints = Options.KeyHints,
        };
        if (now != stored && now.Save(dataDir, log)) stored = now;
    }

    // A place is used again only when the window's corner lands on a screen that is there now.
    static bool OnAMonitor(int px, int py)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var m = Raylib.GetMonitorPosition(i);
            if (px >= m.X && py >= m.Y && px < m.X + Raylib.GetMonitorWidth(i) - 40 && py < m.Y + Raylib.GetMonitorHeight(i) - 40) return true;
        }
        return false;
    }
}
