/*
 * Checks where the save goes when no folder is named. The rule itself is tested as a plain
 * function of the system and three folder values, so all systems can be tried on one machine. Two
 * further tests start the real game with a controlled environment and look at what it leaves on
 * disk.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>With no --data-dir the save is kept in the user's own data folder, wherever the game is started from.</summary>
public class DataFolderTests
{
    /// <summary>
    /// A null result means that no folder can be had. On Linux an absolute XDG_DATA_HOME wins and
    /// works without a home, while an empty or relative one is passed over for the home, which must
    /// itself be absolute: "ana" gives null. Windows looks at the local application data and does
    /// not fall back to the home; macOS pays no heed to XDG_DATA_HOME.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> Systems => new()
    {
        // system, XDG_DATA_HOME, local application data, home: the folder
        { "linux", null, null, "/home/ana", "/home/ana/.local/share/Ular" },
        { "linux", "", null, "/home/ana", "/home/ana/.local/share/Ular" },
        { "linux", "/data/ana", null, "/home/ana", "/data/ana/Ular" },
        { "linux", "relative/share", null, "/home/ana", "/home/ana/.local/share/Ular" },
        { "linux", "/data/ana", null, null, "/data/ana/Ular" },
        { "linux", null, null, null, null },
        { "linux", null, null, "", null },
        { "linux", null, null, "ana", null },
        { "windows", "/data/ana", "/users/ana/AppData/Local", "/users/ana", "/users/ana/AppData/Local/Ular" },
        { "windows", null, "", "/users/ana", null },
        { "osx", "/data/ana", null, "/Users/ana", "/Users/ana/Library/Application Support/Ular" },
        { "osx", null, null, "", null },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_default_folder_follows_the_systems_rules_and_is_never_relative(string system, string? xdg, string? localAppData, string? home, string? expected)
    {
        // Upper case gives the names that OSPlatform's own values carry, such as LINUX for
        // "linux".
        Assert.Equal(expected, DataFolder.For(OSPlatform.Create(system.ToUpperInvariant()), xdg, localAppData, home));
    }

    [Fact]
    public void Started_from_two_folders_with_a_bare_home_the_game_keeps_one_save_under_home_and_writes_nothing_where_it_started()
    {
        using var dir = new TempDir();
        string home = dir.File("home"), first = dir.File("first"), second = dir.File("second");
        foreach (var folder in new[] { home, first, second }) Directory.CreateDirectory(folder);
        // An empty XDG_DATA_HOME counts as unset.
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "" };

        // The first start watches a video for a life: the menu then shows 3 + 1 of them.
        var watched = GameProcess.Run(["--headless", "--frames", "90", "--ads", "instant", "--tap", "VideoLifeBtn"], workingDirectory: first, environment: environment);
        Assert.True(watched.code == 0, watched.stderr);
        // This start taps nothing, so a fourth life can come only from the save the first one
        // wrote.
        var again = GameProcess.Run(["--headless", "--frames", "30", "--ui-dump", dir.File("ui.json")], workingDirectory: second, environment: environment);
        Assert.True(again.code == 0, again.stderr);

        using var dump = JsonDocument.Parse(File.ReadAllText(dir.File("ui.json")));
        string? lives = dump.RootElement.GetProperty("ui").EnumerateArray().Single(e => e.GetProperty("name").GetString() == "LivesText").GetProperty("text").GetString();
        Assert.Equal("4", lives);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Ular", "pelorindata.db")), "the save is not under HOME");
        // Both starting folders were made empty, so a file put beside the caller instead of under
        // the home shows up here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(first));
        Assert.Empty(Directory.EnumerateFileSystemEntries(second));
    }

    [Fact]
    public void With_no_home_the_start_says_so_in_one_line_and_exits_with_2()
    {
        using var dir = new TempDir();
        // Neither variable gives an absolute path, so there is no folder to fall back on. The
        // working folder is the temporary one, where a save at a relative path would land.
        var (code, _, stderr) = GameProcess.Run(["--headless", "--frames", "5"], workingDirectory: dir.Path,
            environment: new Dictionary<string, string> { ["HOME"] = "not/absolute", ["XDG_DATA_HOME"] = "" });

        Assert.Equal(2, code);
        Assert.Equal("Ular: " + DataFolder.NoHome, stderr.Trim());
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }
}
