using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>
/// Still pictures (the menu, the ground of a level once the camera rests) are shown from a copy of the window;
/// the same moment drawn in full every frame must come out the same to the pixel.
/// </summary>
public class KeptPictureTests
{
    [SkippableTheory]
    // The menu once the first-start page is closed: kept on its second still frame and shown from the copy since.
    [InlineData("menu", "--tap HowToPlayCloseBtn --frames 120")]
    // The menu shown from its copy, then a panel opened over it: the new picture, not the copy of the old one.
    [InlineData("menu after a change", "--tap HowToPlayCloseBtn --tap AboutBtn --frames 150")]
    // The first-start page, its pictures moving over the menu, the dimming and the box shown from their copy.
    [InlineData("how-to-play page", "--frames 200")]
    [InlineData("how-to-play page, 1920 x 1080", "--width 1920 --height 1080 --frames 200")]
    // Level 1 once the camera has eased to rest (some 560 frames in), its ground shown from the copy since.
    [InlineData("level at rest", "--level 1 --frames 900")]
    public void A_still_picture_shown_from_its_copy_is_the_one_drawn_afresh(string moment, string args)
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var copied = Screenshot(dir, "copied", args);
        var afresh = Screenshot(dir, "afresh", args + " --draw-afresh");

        Assert.Equal((afresh.Width, afresh.Height), (copied.Width, copied.Height));
        var (differ, first) = afresh.Differences(copied);
        Assert.True(differ == 0, $"{moment}: {differ} pixels differ from the frame drawn afresh, the first at ({first.X},{first.Y})");
    }

    [SkippableFact]
    public void A_page_whose_pictures_move_draws_them_alone_over_the_copy_of_what_lies_under_them()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var (code, stdout, stderr) = GameProcess.Run(
            ["--width", "1920", "--height", "1080", "--frames", "200", "--stats", "--data-dir", dir.File("data")], underXvfb: true);

        Assert.True(code == 0, stderr);
        using var stats = JsonDocument.Parse(stdout.Trim().Split('\n').Last());
        var root = stats.RootElement;
        double pieces = root.GetProperty("uiPiecesPerDraw").GetDouble(), drawn = root.GetProperty("uiPiecesDrawnPerDraw").GetDouble();
        // The menu, the window-sized dimming and the page's box lie under the first picture that moves.
        Assert.True(drawn > 0 && drawn < pieces - 3, $"{drawn} of {pieces} pieces drawn at each frame");
    }

    static Png Screenshot(TempDir dir, string name, string args)
    {
        var (code, _, stderr) = GameProcess.Run(
            ["--seed", "7", "--data-dir", dir.File(name), "--screenshot", dir.File(name + ".png"), .. args.Split(' ')], underXvfb: true);
        Assert.True(code == 0, $"{name}: {stderr}");
        return Png.Read(dir.File(name + ".png"));
    }
}
