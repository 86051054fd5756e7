namespace Ular.Desktop.Tests;

/// <summary>
/// Once a level's ground stands still, the UI pieces that nothing moving touches (the control panel below the
/// board, the side panel beside it on a wide window) are kept in the copy of the window with the ground and drawn
/// before the moving pictures: the frame must come out as drawn afresh, in order, to the pixel.
/// </summary>
public class StillUiTests
{
    [SkippableTheory]
    [InlineData("540 x 960", "--level 1 --frames 900")]
    [InlineData("1920 x 1080", "--width 1920 --height 1080 --level 1 --frames 900")]
    public void Ui_pieces_kept_with_the_ground_come_out_as_drawn_over_the_moving_pictures(string size, string args)
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();

        var (copied, root) = GameProcess.Screenshot(dir, "copied", args);
        var (afresh, _) = GameProcess.Screenshot(dir, "afresh", args + " --draw-afresh");

        double pieces = root.GetProperty("uiPiecesPerDraw").GetDouble(), drawn = root.GetProperty("uiPiecesDrawnPerDraw").GetDouble();
        Assert.True(root.GetProperty("drawnFromCopy").GetInt32() > 0 && drawn < pieces - 1, $"{size}: {drawn} of {pieces} pieces drawn at each frame");
        var (differ, first) = afresh.Differences(copied);
        Assert.True(differ == 0, $"{size}: {differ} pixels differ from the frame drawn afresh, the first at ({first.X},{first.Y})");
    }
}
