using System.Diagnostics;

namespace Ular.Desktop.Tests;

/// <summary>A start that cannot work says so in one line, exits with 2 and changes nothing on disk.</summary>
public class StartupTests
{
    [Theory]
    [InlineData("save file is a folder", "is a folder, not a file", "data/pelorindata.db")]
    [InlineData("data folder is a file", "is a file, not a folder", "data")]
    [InlineData("dump folder missing", "its folder does not exist", "nowhere/ui.json")]
    [InlineData("dump is a folder", "is a folder, not a file", "dump")]
    public void A_start_that_cannot_work_names_the_path_and_the_cause_and_exits_with_2(string setup, string cause, string named)
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        string dump = dir.File("ui.json");
        switch (setup)
        {
            case "save file is a folder": Directory.CreateDirectory(dir.File("data/pelorindata.db")); break;
            case "data folder is a file": Directory.Delete(dir.File("data")); File.WriteAllText(dir.File("data"), "not a folder"); break;
            case "dump folder missing": dump = dir.File("nowhere/ui.json"); break;
            case "dump is a folder": dump = dir.File("dump"); Directory.CreateDirectory(dump); break;
        }

        AssertRefused(dir.Path, dir.File("data"), dump, cause, dir.File(named));
    }

    [SkippableFact]
    public void A_read_only_data_folder_is_refused_at_the_start()
    {
        using var dir = new TempDir();
        OnMountedDataFolder(dir, data => ["--bind", dir.File("source"), data], "Read-only file system", readOnly: true);
    }

    [SkippableFact]
    public void A_full_data_folder_is_refused_at_the_start()
    {
        using var dir = new TempDir();
        OnMountedDataFolder(dir, data => ["-t", "tmpfs", "-o", "size=16k", "tmpfs", data], "No space left on device", readOnly: false);
    }

    /// <summary>Mounts a data folder (skipping when mounting is not allowed here), then checks the game refuses it.</summary>
    static void OnMountedDataFolder(TempDir dir, Func<string, string[]> mountArgs, string cause, bool readOnly)
    {
        Directory.CreateDirectory(dir.File("source"));
        string data = Directory.CreateDirectory(dir.File("data")).FullName;
        string? refused = Run("mount", mountArgs(data));
        Skip.If(refused is not null, $"The data folder cannot be mounted here ({refused}).");
        try
        {
            // A bind mount only turns read-only when remounted; a small one is filled up.
            if (readOnly) Assert.Null(Run("mount", ["-o", "remount,bind,ro", data]));
            else Fill(Path.Combine(data, "filler"));
            AssertRefused(data, data, null, cause, data);
        }
        finally
        {
            Run("umount", ["-l", data]);
        }
    }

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

    static void Fill(string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
        }
    }

    static string? Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} failed: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program} cannot be run: {e.Message}";
        }
    }
}
