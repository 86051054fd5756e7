/*
 * Checks the program's own output folder, both by reading its files and by running the game from
 * it. The notices are compared with the dependency list the build writes, so a newly carried
 * package without a notice fails. The font is checked first as a list of candidates in a temporary
 * folder, then by drawing the menu twice, once with the system's fonts covered, and comparing the
 * pictures. The second drawing needs a virtual display and the right to mount, and is skipped
 * where these are missing.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ular.Desktop.Tests;

/// <summary>What the build puts beside the program for players: the licence notices and the lettering's font.</summary>
public class CarriedFilesTests
{
    static string Licenses => Path.Combine(AppContext.BaseDirectory, "licenses");

    [Fact]
    public void Every_notice_opens_with_its_component_version_and_licence_and_every_carried_package_is_named()
    {
        var notices = Directory.GetFiles(Licenses, "*.txt").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);
        // The first line reads like "raylib 5.5, Zlib licence": a name, a version that starts with
        // a digit, a comma and the licence. Splitting at the line feed leaves a carriage return on
        // files with Windows line ends, which the pattern allows.
        Assert.All(notices, n => Assert.Matches(new Regex(@"^\S.* \d[^ ]*(, \d[^ ]*)*, .+ licence\r?$", RegexOptions.Multiline), n.Value.Split('\n')[0]));
        Assert.StartsWith("raylib 5.5, Zlib licence", notices["raylib"]);
        Assert.Contains("This software is provided 'as-is'", notices["raylib"]);
        // The font's notice must be there exactly when the font is: a missing notice fails, and so
        // does one without its font.
        Assert.Equal(File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf")), notices.ContainsKey("dejavu-fonts"));

        // Every package whose files reach the program's folder, as its dependency list says.
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Ular.deps.json")));
        var target = deps.RootElement.GetProperty("targets").EnumerateObject().First().Value;
        // Keys such as "Name/1.2.3" stand both here and under the target, which tells what a
        // package delivers. Packages with no runtime or native files put nothing in the folder and
        // are left out; the others become "Package Name 1.2.3", the wording looked for in the
        // notices.
        var carried = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() == "package")
            .Where(l => target.GetProperty(l.Name).EnumerateObject().Any(p => p.Name is "runtime" or "native" or "runtimeTargets"))
            .Select(l => "Package " + l.Name.Replace('/', ' '))
            .ToList();
        Assert.NotEmpty(carried);
        // The comma or line end must follow the version, or 1.2 would also be found in a notice
        // for 1.2.3.
        Assert.All(carried, package => Assert.Contains(notices.Values, text => text.Contains(package + ",") || text.Contains(package + "\n")));
    }

    [Fact]
    public void The_font_beside_the_program_comes_before_the_systems()
    {
        using var dir = new TempDir();
        Assert.DoesNotContain(LetteringFont.Candidates(dir.Path), c => c.from == "beside the program");

        Directory.CreateDirectory(dir.File("fonts"));
        File.WriteAllText(dir.File("fonts/" + LetteringFont.CarriedFile), "");
        // An empty file is enough here, as the list of candidates goes by the file's presence and
        // not by its content.
        Assert.Equal((dir.File("fonts/" + LetteringFont.CarriedFile), "beside the program"), LetteringFont.Candidates(dir.Path).First());
    }

    [SkippableFact]
    public void With_the_systems_fonts_hidden_the_menu_is_drawn_the_same_to_the_pixel()
    {
        GameProcess.RequireXvfb();
        Skip.IfNot(Directory.Exists("/usr/share/fonts"), "This machine has no /usr/share/fonts to hide.");
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("empty"));
        string program = Path.Combine(AppContext.BaseDirectory, "Ular.dll");

        var normal = GameProcess.Run(["--data-dir", dir.File("normal"), "--frames", "90", "--screenshot", dir.File("normal.png")], underXvfb: true);
        Assert.True(normal.code == 0, normal.stderr);
        // A mount namespace of its own with an empty folder over the fonts, as on a machine that has none.
        RequiredTool.Check("unshare");
        // The "sh" after the script becomes $0, so the four paths arrive as $1 to $4 and need no
        // quoting of their own.
        var hidden = Run("unshare", "-m", "sh", "-c",
            "mount --bind \"$1\" /usr/share/fonts || exit 97; exec xvfb-run -a -s '-screen 0 1280x1024x24' dotnet \"$2\" --data-dir \"$3\" --frames 90 --screenshot \"$4\"",
            "sh", dir.File("empty"), program, dir.File("hidden"), dir.File("hidden.png"));
        // 97 is the script's own mark for a failed mount, and 1 is what unshare gives when it is
        // refused the namespace. The pattern binds before the &&, so either code skips the test if
        // there is no screenshot.
        Skip.If(hidden.code is 97 or 1 && !File.Exists(dir.File("hidden.png")), $"The fonts cannot be hidden here (a mount namespace needs root): {hidden.stderr}");
        Assert.True(hidden.code == 0, hidden.stderr);

        Assert.Contains("(beside the program)", File.ReadAllText(dir.File("hidden/ular.log")));
        Assert.Equal(Png.Read(dir.File("normal.png")).Rgba, Png.Read(dir.File("hidden.png")).Rgba);
    }

    static (int code, string stderr) Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs; a full one would block it until the time
        // limit.
        process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            // The game is a grandchild, started through xvfb-run, so the whole tree has to go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish within 60 s.");
        }
        return (process.ExitCode, stderr.Result);
    }
}
