namespace Ular.Desktop.Tests;

/// <summary>A click shorter than a frame, as xdotool's own click is, in a real window.</summary>
public class QuickClickDesktopTests
{
    [SkippableFact]
    public void A_click_over_within_a_millisecond_buys_exactly_once()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        WindowGame.WriteSave(dir, score: 5000, lives: 3, level: 1, hammer: 3, tnt: 3, levelmap: 1);
        using var screen = new VirtualScreen();
        using var game = new WindowGame(screen, dir, "--ads", "none");
        game.WaitForElement("BuyTntBtn");

        game.QuickClick("BuyTntBtn");
        long bought = game.WaitUntil(_ => game.Text("TntText") == "4", "the TNT bought").GetProperty("frame").GetInt64();
        // Half a second of frames more, in which a second purchase would show.
        game.WaitUntil(d => d is { } e && e.GetProperty("frame").GetInt64() >= bought + 30, "30 frames after the purchase");

        Assert.Equal("4", game.Text("TntText"));
        Assert.Equal((4000, 3, 1, 3, 4, 1), game.Saved());
        game.CloseWindow();
        Assert.Equal(0, game.WaitForExit());
    }
}
