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
        Assert.True(plain.Rgba.AsSpan().SequenceEqual(scaled.Rgba), $"{moment}: the picture on a display at 150 % differs from the one at 100 %");
    }

    static Png Screenshot(int dpi, string[] args)
    {
        using var dir = new TempDir();
        // The scale is the X resources' Xft.dpi, which a server that resets with its last client would forget.
        using var screen = new VirtualScreen(serverOptions: "-noreset");
        screen.Run("xprop", "-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", $"Xft.dpi:\t{dpi}\n");
        using var game = screen.Start("dotnet", [Path.Combine(AppContext.BaseDirectory, "Ular.dll"), "--seed", "7", "--data-dir", dir.File("data"),
            "--width", "540", "--height", "960", "--screenshot", dir.File("shot.png"), .. args]);
        var stderr = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        if (!game.WaitForExit(120_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish within 120 s.");
        }
        Assert.True(game.ExitCode == 0, stderr.Result);
        return Png.Read(dir.File("shot.png"));
    }
}
