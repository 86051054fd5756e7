/*
 * Starts the built game in states it cannot run in and checks how it refuses. A test first
 * prepares one bad state: a wrong kind of file or folder, a locked save, a read-only or a full
 * file system. All but the window test then hand over to AssertRefused, which runs the game
 * headless between two listings of the folder and compares them. The window test runs the game
 * itself and checks the exit code, the screenshot and what is left on disk.
 */
using SQLite;

namespace Ular.Desktop.Tests;

/// <summary>A start that cannot work says so in one line, exits with 2 and changes nothing on disk.</summary>
public class StartupTests
{
    /// <summary>
    /// The third value is the path the message must quote, relative to the temporary folder, so a
    /// case whose trouble is the dump expects the dump's path and not the save's.
    /// </summary>
    [Theory]
    [InlineData("save file is a folder", "is a folder, not a file", "data/pelorindata.db")]
    [InlineData("data folder is a file", "is a file, not a folder", "data")]
    [InlineData("dump folder missing", "its folder does not exist", "nowhere/ui.json")]
    [InlineData("dump is a folder", "is a folder, not a file", "dump")]
    [InlineData("save's log is a folder", "is a folder, not a file", "data/pelorindata.db-wal")]
    [InlineData("save is a pipe", "sqlite cannot open it as a database", "data/pelorindata.db")]
    [InlineData("save of a newer format", "unsupported file format", "data/pelorindata.db")]
    public void A_start_that_cannot_work_names_the_path_and_the_cause_and_exits_with_2(string setup, string cause, string named)
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        string dump = dir.File("ui.json");
        string save = dir.File("data/pelorindata.db");
        // These two cases need a real database in place first; the switch then changes a byte of
        // it or puts a folder where its log would go.
        if (setup is "save's log is a folder" or "save of a newer format")
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "pelorindata.db"), save);
        switch (setup)
        {
            case "save's log is a folder": Directory.CreateDirectory(save + "-wal"); break;
            case "save is a pipe": MakePipe(save); break;
            // Bytes 44 to 47 of an SQLite header hold the schema format number, high byte first,
            // so a 9 in the last of them reads as format 9, above the highest format SQLite
            // defines, 4.
            case "save of a newer format": using (var file = File.OpenWrite(save)) { file.Position = 47; file.WriteByte(9); } break;
            case "save file is a folder": Directory.CreateDirectory(dir.File("data/pelorindata.db")); break;
            // The folder made above has to go first, since a file cannot take the name of an
            // existing folder.
            case "data folder is a file": Directory.Delete(dir.File("data")); File.WriteAllText(dir.File("data"), "not a folder"); break;
            case "dump folder missing": dump = dir.File("nowhere/ui.json"); break;
            case "dump is a folder": dump = dir.File("dump"); Directory.CreateDirectory(dump); break;
        }

        // The root is the whole temporary folder, so a dump or a folder made beside the data
        // folder would show as a change too.
        AssertRefused(dir.Path, dir.File("data"), dump, cause, dir.File(named));
    }

    [Fact]
    public void A_save_another_program_keeps_locked_through_the_start_is_refused()
    {
        using var dir = new TempDir();
        string data = dir.File("data"), save = Path.Combine(data, "pelorindata.db");
        // An ordinary run makes the save, so that there is a valid database to lock.
        Assert.Equal(0, GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data }).code);
        using var holder = new SQLiteConnection(save);
        holder.ExecuteScalar<string>("PRAGMA locking_mode=EXCLUSIVE");
        holder.Execute("BEGIN EXCLUSIVE");
        // Setting the score to itself is a write that alters no value. The transaction is never
        // committed, so the lock is still held while the game tries to start.
        holder.Execute("UPDATE DataGames SET score = score WHERE Id = 1");

        AssertRefused(dir.Path, data, null, "another program holds it locked", save);
    }

    [SkippableFact]
    public void A_read_only_data_folder_is_refused_at_the_start()
    {
        using var dir = new TempDir();
        using var data = ScratchMount.TryMount(["--bind", dir.Path], out string? refused);
        Skip.If(data is null, $"No read-only view of a folder can be mounted here ({refused}).");
        data!.Remount("ro");

        AssertRefused(data.Folder, data.Folder, null, "Read-only file system", data.Folder);
    }

    [SkippableFact]
    public void A_full_data_folder_is_refused_at_the_start()
    {
        using var data = ScratchMount.TryMount(["-t", "tmpfs", "-o", "size=16k", "tmpfs"], out string? refused);
        Skip.If(data is null, $"No small file system can be mounted to fill up here ({refused}).");
        // The filler is written before AssertRefused takes its first listing, so it does not count
        // as a change.
        ScratchMount.FillUp(Path.Combine(data!.Folder, "filler"));

        AssertRefused(data.Folder, data.Folder, null, "No space left on device", data.Folder);
    }

    [SkippableFact]
    public void With_a_window_the_problem_is_also_drawn_in_one_until_it_is_closed()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data/pelorindata.db"));

        var (code, _, stderr) = GameProcess.Run(new[] { "--data-dir", dir.File("data"), "--frames", "10", "--screenshot", dir.File("problem.png") }, underXvfb: true);

        Assert.Equal(2, code);
        Assert.Contains("is a folder, not a file", stderr);
        var picture = Png.Read(dir.File("problem.png"));
        Assert.Equal((540, 300), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() >= 3, "the window shows no text");
        // The exact list shows that the screenshot is the only thing added and that the folder in
        // the save's place is still there. Folders are marked with a slash to tell them from
        // files.
        Assert.Equal(["data/", "data/pelorindata.db/", "problem.png"], Directory.EnumerateFileSystemEntries(dir.Path, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(dir.Path, p) + (Directory.Exists(p) ? "/" : "")).Order(StringComparer.Ordinal));
    }

    static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo failed");
    }

    /// <summary>
    /// With a null dump the game runs without --ui-dump. Standard error must hold exactly one line,
    /// and standard output must be empty.
    /// </summary>
    static void AssertRefused(string root, string data, string? dump, string cause, string named)
    {
        var before = Snapshot(root);
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", data };
        if (dump is not null) args.AddRange(["--ui-dump", dump]);

        var (code, stdout, stderr) = GameProcess.Run(args);

        Assert.Equal(2, code);
        string line = Assert.Single(stderr.Trim().Split('\n'));
        Assert.StartsWith("Ular: ", line);
        Assert.Contains($"'{named}'", line);
        Assert.Contains(cause, line);
        Assert.Equal("", stdout);
        Assert.Equal(before, Snapshot(root));
    }

    /// <summary>Every path under a folder with its size, so anything made, removed or written shows.</summary>
    static List<string> Snapshot(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => File.Exists(p) ? $"{p} {new FileInfo(p).Length}" : p + "/")
            .Order(StringComparer.Ordinal).ToList();
}
