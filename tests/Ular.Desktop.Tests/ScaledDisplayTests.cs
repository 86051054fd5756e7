namespace Ular.Desktop.Tests;

/// <summary>
/// A display set to a larger scale (as a desktop at 150 % is) leaves the game's drawing at the window's own size,
/// so what the window shows, still pictures shown from a copy among it, must be what an unscaled display shows.
/// </summary>
public class ScaledDisplayTests
{
    public static TheoryData<string, string[]> Moments => new()
    {
        { "the menu, still", ["--frames", "150", "--tap", "HowToPlayCloseBtn"] },
        { "level 1, its ground at rest", ["--frames", "900", "--level", "1"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Moments))]
    public void A_scaled_display_shows_the_same_picture(string moment, string[] args)
    {
        GameProcess.RequireXvfb();
        var plain = Screenshot(dpi: 96, args);
        var scaled = Screenshot(dpi: 144, args);

        Assert.Equal((plain.Width, plain.Height), (scaled.Width, scaled.Height));
        var (differ, first) = plain.Differences(scaled);
        Assert.True(differ == 0, $"{moment}: {differ} pixels on a display at 150 % differ from the one at 100 %, the first at ({first.X},{first.Y})");
    }

    static Png Screenshot(int dpi, string[] args)
    {
        using var dir = new TempDir();
        // The scale is the X resources' Xft.dpi, which a server that resets with its last client would forget.
        using var screen = new VirtualScreen(serverOptions: "-noreset");
        screen.Run("xprop", "-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", $"Xft.dpi:\t{dpi}\n");
        var (code, _, stderr) = GameProcess.Run(["--seed", "7", "--data-dir", dir.File("data"), "--width", "540", "--height", "960",
            "--screenshot", dir.File("shot.png"), .. args], screenGiven: screen);
        Assert.True(code == 0, stderr);
        return Png.Read(dir.File("shot.png"));
    }
}
