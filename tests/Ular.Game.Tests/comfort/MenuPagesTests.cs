/*
 * Opens the real menu through ComfortMenu, taps its buttons by name and checks what the help,
 * about and options pages show. Each test has its own temporary data folder; those on the licence
 * notices also build a package folder with Package, whose "licenses" folder is what the about page
 * lists. Captions and visibility are read after the frame that each tap runs.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The menu's pages: how to play at the first start and on request, about with the licence notices, and the options.</summary>
public sealed class MenuPagesTests
{
    /// <summary>
    /// Shared by both starts in the first test, which also share a data folder, so that the second
    /// counts as a later start of the same installation.
    /// </summary>
    static readonly GameOptions Desktop = new() { HowToPlayAtFirstStart = true };

    [Fact]
    public void The_first_start_opens_how_to_play_by_itself_a_second_start_does_not_and_help_opens_it_again()
    {
        using var dir = new TempFolder();
        // The block disposes the first game before the second opens the same data folder.
        using (var first = new ComfortMenu(dir.Path, Desktop))
        {
            Assert.True(first.IsShown(HowToPlayPage.Name));
            // The page keeps the menu under it from being touched.
            Assert.False(Hit(first, first.Scene.Ui.FindElement("BuyLifeBtn")!));
            first.Tap(HowToPlayPage.CloseName);
            Assert.False(first.IsShown(HowToPlayPage.Name));
        }

        using var second = new ComfortMenu(dir.Path, Desktop);
        Assert.False(second.IsShown(HowToPlayPage.Name));
        second.Tap(MenuComforts.HelpName);
        Assert.True(second.IsShown(HowToPlayPage.Name));
        Assert.Equal("How to play", second.Text(HowToPlayPage.Name + "Title"));
    }

    [Fact]
    public void Without_the_desktop_asking_for_it_the_first_start_opens_no_page()
    {
        using var dir = new TempFolder();
        using var menu = new ComfortMenu(dir.Path);
        Assert.False(menu.IsShown(HowToPlayPage.Name));
    }

    /// <summary>
    /// Casts at the centre of the element and looks at the first hit alone: false when nothing is
    /// hit or when another object's graphic comes first.
    /// </summary>
    static bool Hit(ComfortMenu menu, RectTransform element)
    {
        var hits = new List<UiHit>();
        menu.Scene.Ui.Raycast(element.ScreenRect.Center, hits);
        return hits.Count > 0 && hits[0].Graphic.Owner == element.Owner;
    }

    [Fact]
    public void About_names_the_version_and_every_notice_beside_the_program_sorted_by_file()
    {
        using var dir = new TempFolder();
        // Given out of order on purpose, with a byte order mark and Windows line ends in one file,
        // to show that sorting and reading the first line cope with both.
        using var package = Package(("sqlite.txt", "SQLite 3.46 - public domain\nThe author disclaims copyright."), ("raylib.txt", "raylib 5.5 - zlib/libpng licence\n..."), ("aether.txt", "\uFEFFAether.Physics2D 2.2.0 - MIT licence\r\n..."));
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(), packagePath: package.Path);

        menu.Tap(MenuComforts.AboutName);

        Assert.True(menu.IsShown(AboutPage.Name));
        Assert.StartsWith("Ular, version ", menu.Text("AboutVersion"));
        Assert.Equal("It carries 3 components, each under its licence:", menu.Text("AboutHeading"));
        // Sorted by file name: aether, raylib, sqlite. Only the first line of each file is shown,
        // without the mark, and the line after the last notice is empty.
        Assert.Equal(
            new[] { "Aether.Physics2D 2.2.0 - MIT licence", "raylib 5.5 - zlib/libpng licence", "SQLite 3.46 - public domain", "" },
            Enumerable.Range(0, 4).Select(i => menu.Text("AboutNotice" + i)));
        Assert.Equal("Full texts: " + System.IO.Path.Combine(package.Path, "licenses"), menu.Text("AboutFolder"));
        menu.Tap(AboutPage.CloseName);
        Assert.False(menu.IsShown(AboutPage.Name));
    }

    [Fact]
    public void About_says_plainly_when_the_notices_are_missing_and_reads_them_again_when_reopened()
    {
        using var dir = new TempFolder();
        // With no notices given, the package has no "licenses" folder at all.
        using var package = Package();
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(), packagePath: package.Path);

        menu.Tap(MenuComforts.AboutName);
        Assert.Equal("The licence notices are missing from this copy:", menu.Text("AboutHeading"));
        Assert.Contains("no folder \"licenses\"", menu.Text("AboutNotice0"));
        menu.Tap(AboutPage.CloseName);

        // Added while the menu is running, so the new text can appear only if opening the page
        // reads the folder again.
        Directory.CreateDirectory(System.IO.Path.Combine(package.Path, "licenses"));
        File.WriteAllText(System.IO.Path.Combine(package.Path, "licenses", "raylib.txt"), "raylib 5.5 - zlib/libpng licence");
        menu.Tap(MenuComforts.AboutName);
        Assert.Equal("It carries one component, under its licence:", menu.Text("AboutHeading"));
        Assert.Equal("raylib 5.5 - zlib/libpng licence", menu.Text("AboutNotice0"));
    }

    [Fact]
    public void A_folder_of_more_notices_than_the_page_has_lines_for_says_how_many_more()
    {
        using var dir = new TempFolder();
        // Three files more than there are lines. The padded numbers make the order by name the
        // same as the order by number.
        var files = Enumerable.Range(0, AboutNotices.Lines + 3).Select(i => ($"n{i:00}.txt", $"Component {i:00}")).ToArray();
        using var package = Package(files);
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(), packagePath: package.Path);

        menu.Tap(MenuComforts.AboutName);

        // The last line is given up for the count, so Lines - 1 notices are shown and (Lines + 3)
        // - (Lines - 1) = 4 remain.
        Assert.Equal($"Component {AboutNotices.Lines - 2:00}", menu.Text("AboutNotice" + (AboutNotices.Lines - 2)));
        Assert.Equal("and 4 more", menu.Text("AboutNotice" + (AboutNotices.Lines - 1)));
    }

    [Fact]
    public void An_option_toggled_on_its_page_changes_the_options_and_its_caption_follows_a_change_made_elsewhere()
    {
        using var dir = new TempFolder();
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save());
        menu.Tap(MenuComforts.OptionsName);
        Assert.True(menu.IsShown(OptionsPage.Name));
        Assert.Equal("Reduce flashing and shaking: off", menu.Text(OptionsPage.ReduceMotionName + "Caption"));

        menu.Tap(OptionsPage.ReduceMotionName);
        menu.Tap(OptionsPage.KeyHintsName);
        // The two options start out opposite, so one tap on each turns reduced motion on and key
        // hints off.
        Assert.True(menu.Options.ReduceMotion);
        Assert.False(menu.Options.KeyHints);
        Assert.Equal("Reduce flashing and shaking: on", menu.Text(OptionsPage.ReduceMotionName + "Caption"));
        Assert.Equal("Key hints: off", menu.Text(OptionsPage.KeyHintsName + "Caption"));

        // F11 in the window changes it without the page.
        menu.Options.Fullscreen = true;
        // The caption is compared after a frame, which is when the page picks up the new value.
        menu.Host.Step();
        Assert.Equal("Fullscreen: on", menu.Text(OptionsPage.FullscreenName + "Caption"));
        // Two taps and one direct assignment: each counts as one change, wherever it came from.
        Assert.Equal(3, menu.Options.Changes);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 600)]
    public void Every_page_lies_whole_in_the_window_with_its_lines_and_buttons_apart_at_any_size(int width, int height)
    {
        using var dir = new TempFolder();
        using var menu = new ComfortMenu(dir.Path, save: MenuFixture.Save(), width: width, height: height);
        foreach (var (opener, page) in new[] { (MenuComforts.HelpName, HowToPlayPage.Name), (MenuComforts.AboutName, AboutPage.Name), (MenuComforts.OptionsName, OptionsPage.Name) })
        {
            menu.Tap(opener);
            var layer = menu.Scene.Find(page)!.GetComponent<UiLayer>()!;
            // The rectangles are read right after this, so the layout is brought up to date first.
            menu.Scene.Ui.UpdateLayout();
            var box = menu.Scene.Find(page + "Box")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= width && box.Bottom <= height, $"{page} at {box} in {width} x {height}");
            // Keeps the direct children of the box. Anything nested deeper lies over its own
            // parent and would be reported as an overlap. The page itself is ruled out by name
            // before Parent is read.
            var parts = layer.Elements.Where(e => e.Owner.Name != page && e.Owner.Name != page + "Dim" && e.Owner.Name != page + "Box" && e.Owner.Parent!.Name == page + "Box").ToList();
            // Half a pixel of slack on each side allows for rounding.
            foreach (var part in parts)
                Assert.True(part.ScreenRect.X >= box.X - 0.5f && part.ScreenRect.Right <= box.Right + 0.5f && part.ScreenRect.Bottom <= box.Bottom + 0.5f, $"{part.Owner.Name} at {part.ScreenRect} outside {page}'s box {box}");
            // Starting b after a compares each pair once and no part with itself.
            for (int a = 0; a < parts.Count; a++)
                for (int b = a + 1; b < parts.Count; b++)
                    Assert.False(Overlap(parts[a].ScreenRect, parts[b].ScreenRect), $"{parts[a].Owner.Name} and {parts[b].Owner.Name} overlap on {page}");
            // Hidden again before the next round, since an open page would take the tap meant for
            // the next opener.
            layer.Shown = false;
        }
    }

    // Rectangles that share more than a sliver: a line's box may touch the next one's.
    static bool Overlap(Rect a, Rect b) => MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 1f;

    /// <summary>A program folder of its own: the packaged save database, and the notices given, if any.</summary>
    static TempFolder Package(params (string Name, string Text)[] notices)
    {
        var package = new TempFolder();
        Directory.CreateDirectory(System.IO.Path.Combine(package.Path, "assets"));
        // The host is pointed at this folder instead of the test output, so the save database has
        // to be copied in.
        File.Copy(System.IO.Path.Combine(AppContext.BaseDirectory, "assets", SaveDatabase.Name), System.IO.Path.Combine(package.Path, "assets", SaveDatabase.Name));
        // The folder is made only when there are notices; the test for missing notices relies on
        // its absence.
        if (notices.Length > 0) Directory.CreateDirectory(System.IO.Path.Combine(package.Path, "licenses"));
        foreach (var (name, text) in notices) File.WriteAllText(System.IO.Path.Combine(package.Path, "licenses", name), text);
        return package;
    }
}
