using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>The frames with no window, audio or rendering, one after the other as fast as they run.</summary>
static class HeadlessRun
{
    public static int Run(DesktopGame setup)
    {
        var options = setup.Session.Options;
        var silent = new SilentAudioBackend();
        using var game = setup.Build(options, silent, new IdleInputDevice(), OptionsWithoutWindow(setup.Session));
        if (options.Screenshot is not null) setup.Log.Warn("No screenshot is taken without a window.");
        game.Start();
        using var signals = new CloseSignals(game.RequestClose);
        while (!game.Done)
        {
            if (game.CloseRequested)
            {
                game.Close();
                break;
            }
            game.Frame();
        }
        int code = game.Finish();
        signals.Saved();
        return code;
    }

    /// <summary>With no window there is nothing to remember; the how-to-play page opens only where the replayed play opened it.</summary>
    static GameOptions OptionsWithoutWindow(Session session) => new() { HowToPlayAtFirstStart = session.HowToPlayAtFirstStart };
}
