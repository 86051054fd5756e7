/*
 * Builds the about page hidden and with its changing texts empty; the returned AboutNotices fills
 * them and shows the layer whenever its Open runs.
 */
using Ular.Platform;

namespace Ular.Game;

/// <summary>The page about the game: its name and version, and the licence notices of everything it carries.</summary>
public static class AboutPage
{
    public const string Name = "AboutPanel";
    public const string CloseName = "AboutCloseBtn";

    public static AboutNotices Build(Scene scene)
    {
        var box = Page.Build(scene, Name, "About", Ui.V(520, 880), CloseName, "Close", out var layer);
        var about = layer.Owner.AddComponent<AboutNotices>();
        about.layer = layer;
        about.version = Page.Line(box, "AboutVersion", 24, 76, "", 22, Page.Light);
        Page.Line(box, "AboutMade", 24, 110, "A snake game, written by the Ular team.", 18, Page.Faint);
        about.heading = Page.Line(box, "AboutHeading", 24, 150, "", 18, Page.Gold);
        // Open indexes these labels up to Lines - 1, so all must exist; with 18 they run from 184
        // to 660, and the folder line follows at 694.
        for (int i = 0; i < AboutNotices.Lines; i++)
            about.lines.Add(Page.Line(box, "AboutNotice" + i, 36, 184 + i * 28, "", 16));
        about.folder = Page.Line(box, "AboutFolder", 24, 190 + AboutNotices.Lines * 28, "", 14, Page.Faint);
        return about;
    }
}
