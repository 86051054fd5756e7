/*
 * Checks how licence notice files become a list of titles for display. Each test has its own
 * program folder, and Notice adds files to the notices folder beneath it, which is then read in
 * one call. Odd entries such as empty files and pipes must still yield a title that explains them.
 */
namespace Ular.Platform.Tests;

public sealed class LicenceNoticesTests : IDisposable
{
    readonly string program = Path.Combine(Path.GetTempPath(), "ular-notices-" + Guid.NewGuid().ToString("N"));

    public LicenceNoticesTests() => Directory.CreateDirectory(program);

    public void Dispose() => Directory.Delete(program, recursive: true);

    /// <summary>
    /// Creates the notices folder on first use and reuses it after that. The constructor leaves it
    /// out, which the test for a missing folder relies on.
    /// </summary>
    string Notice(string name, string text)
    {
        string folder = Directory.CreateDirectory(Path.Combine(program, LicenceNotices.FolderName)).FullName;
        File.WriteAllText(Path.Combine(folder, name), text);
        return folder;
    }

    [Fact]
    public void No_folder_is_said_as_such()
    {
        var notices = LicenceNotices.Read(program);
        Assert.False(notices.FolderFound);
        Assert.Empty(notices.Titles);
        Assert.Equal(Path.Combine(program, "licenses"), notices.Folder);
    }

    [Fact]
    public void Each_text_file_gives_its_first_line_or_its_name_sorted_by_file_name_and_other_files_are_left_out()
    {
        Notice("sqlite.txt", "SQLite 3.46 - public domain\nmore");
        // The byte order mark, the surrounding spaces and the carriage return must all be gone
        // from the title.
        Notice("a-font.txt", "\uFEFF  DejaVu Sans 2.37 - Bitstream Vera licence  \r\n\r\nbody");
        Notice("blank.txt", "\n\nno title on the first line");
        Notice("empty.txt", "");
        Notice("readme.md", "not a notice");

        var notices = LicenceNotices.Read(program);

        Assert.True(notices.FolderFound);
        // File name order is a-font, blank, empty, sqlite, so index 2 is the empty notice; it is
        // filtered out here and checked by its prefix below.
        Assert.Equal(new[] { "DejaVu Sans 2.37 - Bitstream Vera licence", "blank", "SQLite 3.46 - public domain" }, notices.Titles.Where((_, i) => i != 2));
        // An empty notice is a fault of the copy, and the page says so.
        Assert.StartsWith("empty (it is empty", notices.Titles[2]);
    }

    [Fact]
    public void A_pipe_among_the_notices_is_named_without_being_waited_on()
    {
        string folder = Notice("raylib.txt", "raylib 5.5, Zlib licence");
        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here. The name odd.txt sorts before raylib.txt, so its title comes first.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(folder, "odd.txt")]))
            Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo failed");

        var titles = LicenceNotices.Read(program).Titles;

        Assert.StartsWith("odd (", titles[0]);
        Assert.Equal("raylib 5.5, Zlib licence", titles[1]);
    }

    [Fact]
    public void A_title_is_read_from_the_start_of_its_file_only()
    {
        // No line break and one byte per character, so the title length equals the byte limit
        // exactly.
        Notice("huge.txt", new string('x', 100_000));
        var title = Assert.Single(LicenceNotices.Read(program).Titles);
        Assert.Equal(LicenceNotices.MaxTitleBytes, title.Length);
    }
}
