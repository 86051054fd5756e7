/*
 * Checks where --record may write, by running the built game as a process and by calling
 * Recorder.Save directly. Each test works in its own TempDir, which holds the target, the game's
 * data folder and, where a link is involved, a kept.txt that must survive. Refusals at start are
 * judged by exit code, stderr and a listing of the folder before and after. The link test at the
 * save skips the command line, because a link already there at start would be refused before any
 * play.
 */
using System.Diagnostics;

namespace Ular.Desktop.Tests;

/// <summary>--record writes a regular file and nothing else: anything else is refused before the play starts.</summary>
public class RecordOptionTests
{
    [Theory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("a link", "it is a link")]
    [InlineData("a device", "it is a device, a pipe or a socket, not a regular file")]
    [InlineData("a pipe", "it is a device, a pipe or a socket, not a regular file")]
    [InlineData("a missing folder", "its folder does not exist")]
    public void A_place_that_is_not_a_regular_file_is_refused_at_start_in_one_line_with_exit_code_2(string what, string cause)
    {
        using var dir = new TempDir();
        string kept = dir.File("kept.txt");
        File.WriteAllText(kept, "kept");
        string target = what switch
        {
            "a folder" => Directory.CreateDirectory(dir.File("taken")).FullName,
            "a link" => File.CreateSymbolicLink(dir.File("link.ular"), kept).FullName,
            "a device" => "/dev/null",
            "a pipe" => Fifo(dir.File("pipe.ular")),
            _ => dir.File(Path.Combine("missing", "play.ular")),
        };
        // Listed after the target is set up and before the game runs, so a data folder, a
        // temporary file or the missing parent left behind by a refused start shows up as a
        // difference.
        var before = Entries(dir.Path);

        var (code, _, stderr) = GameProcess.Run(["--headless", "--frames", "10", "--data-dir", dir.File("data"), "--record", target]);

        Assert.Equal(2, code);
        // Splitting the trimmed stderr and asking for a single element also fails on a stack trace
        // or a second message, not only on a wrong text.
        Assert.Equal($"Ular: the recording '{target}' cannot be written: {cause}", Assert.Single(stderr.Trim().Split('\n')));
        Assert.Equal(before, Entries(dir.Path));
        Assert.Equal("kept", File.ReadAllText(kept));
    }

    [Fact]
    public void A_regular_file_is_replaced_by_the_recording()
    {
        using var dir = new TempDir();
        string target = dir.File("play.ular");
        File.WriteAllText(target, "an older play");

        var (code, _, stderr) = GameProcess.Run(["--headless", "--frames", "10", "--data-dir", dir.File("data"), "--record", target]);

        Assert.True(code == 0, stderr);
        Assert.Equal(10, RecordingReader.Read(target).Frames);
        Assert.False(File.Exists(target + ".tmp"));
    }

    [Fact]
    public void A_link_put_where_the_recording_goes_is_left_alone_at_the_save()
    {
        using var dir = new TempDir();
        string kept = dir.File("kept.txt");
        File.WriteAllText(kept, "kept");
        string target = File.CreateSymbolicLink(dir.File("play.ular"), kept).FullName;
        using var recorder = new Recorder(new RecordingHeader(RecordingHeader.ThisGameVersion, 1, 540, 960, "fill", null, false, new SaveRow(false, null)));

        var refused = Assert.Throws<IOException>(() => recorder.Save(target, 0));

        Assert.Contains("it is a link", refused.Message);
        // Two ways of going wrong are told apart here: a save that replaced the link would change
        // its target, and one that wrote through it would change kept.txt.
        Assert.Equal(kept, new FileInfo(target).LinkTarget);
        Assert.Equal("kept", File.ReadAllText(kept));
        Assert.False(File.Exists(target + ".tmp"));
    }

    static string Fifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }

    /// <summary>
    /// The file system promises no order for its entries, so they are sorted by ordinal value to
    /// make two listings comparable.
    /// </summary>
    static string[] Entries(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
}
