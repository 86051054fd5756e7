using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>The preferences file at quit, without a window: written when something differs from what it holds, else left alone.</summary>
public sealed class RememberedWindowSaveTests
{
    // Written by hand, not as the game writes it: a rewrite would show.
    const string Held = """{"width":600,"height":900,"x":30,"y":40,"fullscreen":false,"reduceMotion":false,"keyHints":true}""";

    [Fact]
    public void A_quit_that_changes_nothing_leaves_the_file_as_it_is()
    {
        using var dir = new TempDir();
        string path = DesktopPreferences.PathIn(dir.Path);
        File.WriteAllText(path, Held);

        RememberedWindow.Open(dir.Path, new MemoryLog(), keeps: true, howToPlayAtFirstStart: false).Save();

        Assert.Equal(Held, File.ReadAllText(path));
    }

    [Fact]
    public void An_option_changed_is_written_once_and_a_quit_after_it_writes_nothing_more()
    {
        using var dir = new TempDir();
        string path = DesktopPreferences.PathIn(dir.Path);
        File.WriteAllText(path, Held);
        var remembered = RememberedWindow.Open(dir.Path, new MemoryLog(), keeps: true, howToPlayAtFirstStart: false);

        remembered.Options.ReduceMotion = true;
        remembered.Save();
        Assert.Equal(new DesktopPreferences { Width = 600, Height = 900, X = 30, Y = 40, ReduceMotion = true }, DesktopPreferences.Load(dir.Path, new MemoryLog()));
        // A mark the game does not write: a second quit with nothing changed since leaves it there.
        File.AppendAllText(path, "\n");
        remembered.Save();

        Assert.EndsWith("\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    public void Without_a_file_that_reads_the_quit_writes_one(string? content)
    {
        using var dir = new TempDir();
        string path = DesktopPreferences.PathIn(dir.Path);
        if (content is not null) File.WriteAllText(path, content);

        RememberedWindow.Open(dir.Path, new MemoryLog(), keeps: true, howToPlayAtFirstStart: false).Save();

        Assert.Equal(new DesktopPreferences(), DesktopPreferences.Parse(File.ReadAllBytes(path)));
    }
}
