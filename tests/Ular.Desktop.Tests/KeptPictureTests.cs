namespace Ular.Desktop.Tests;

/// <summary>
/// Still pictures (the menu, the ground of a level once the camera rests) are shown from a copy of the window;
/// the same moment drawn in full every frame must come out the same to the pixel, also once the picture kept
/// has changed (a panel opened, a block blown up, the camera moving again).
/// </summary>
public class KeptPictureTests
{
    [SkippableTheory]
    // The menu once the first-start page is closed: kept on its second still frame and shown from the copy since.
    [InlineData("menu", "--tap HowToPlayCloseBtn --frames 160")]
    // The menu shown from its copy, then a panel opened over it: the new picture, not the copy of the old one.
    [InlineData("menu after a change", "--tap HowToPlayCloseBtn --tap AboutBtn --frames 150")]
    // The first-start page, its pictures moving over the menu, the dimming and the box shown from their copy.
    [InlineData("how-to-play page", "--frames 200")]
    [InlineData("how-to-play page, 1920 x 1080", "--width 1920 --height 1080 --frames 200")]
    // Level 1 once the camera has eased to rest (some 560 frames in), its ground shown from the copy since.
    [InlineData("level at rest", "--level 1 --frames 900")]
    // The ground kept at rest, then the block above the head blown up by TNT: the ground is drawn again.
    [InlineData("level after a block is blown up", "--level 1 --tap NavSHopBTN@700 --frames 760")]
    // The ground kept at rest, then the snake a step to the right, the camera a few pixels on its way after it.
    [InlineData("level as the camera moves again", "--level 1 --tap NavRightBtn@700 --frames 712")]
    // The pause dialog over the ground, kept while the game stands still under it.
    [InlineData("pause dialog", "--level 1 --tap PauseBtn --frames 200")]
    public void A_still_picture_shown_from_its_copy_is_the_one_drawn_afresh(string moment, string args)
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        // The two at once: each has a screen of its own, and the pair takes the time of one.
        var copiedRun = Task.Run(() => Screenshot(dir, "copied", args));
        var afresh = Screenshot(dir, "afresh", args + " --draw-afresh");
        var copied = copiedRun.GetAwaiter().GetResult();

        // Without the copy shown the comparison would prove nothing.
        Assert.True(copied.FromCopy > 0, $"{moment}: no frame was shown from the copy");
        Assert.Equal(0, afresh.FromCopy);
        Assert.Equal((afresh.Picture.Width, afresh.Picture.Height), (copied.Picture.Width, copied.Picture.Height));
        var (differ, first) = afresh.Picture.Differences(copied.Picture);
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
        var root = GameProcess.Stats(stdout);
        double pieces = root.GetProperty("uiPiecesPerDraw").GetDouble(), drawn = root.GetProperty("uiPiecesDrawnPerDraw").GetDouble();
        // The menu, the window-sized dimming and the page's box lie under the first picture that moves.
        Assert.True(drawn > 0 && drawn < pieces - 3, $"{drawn} of {pieces} pieces drawn at each frame");
    }

    /// <summary>The last frame of a run, and how many of its frames after the warm-up were shown in part from a copy.</summary>
    static (Png Picture, int FromCopy) Screenshot(TempDir dir, string name, string args)
    {
        var (picture, stats) = GameProcess.Screenshot(dir, name, args);
        return (picture, stats.GetProperty("drawnFromCopy").GetInt32());
    }
}
