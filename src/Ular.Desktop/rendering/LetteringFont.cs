using System.ComponentModel;
using System.Diagnostics;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The font the game letters with: the one its build carries beside the program, else a bold sans of the system's,
/// else the window library's own pixel font. Which one it took goes in the log.
/// </summary>
static class LetteringFont
{
    /// <summary>The file the build puts in fonts/ beside the program.</summary>
    public const string CarriedFile = "DejaVuSans-Bold.ttf";

    /// <summary>The size the glyphs are drawn at into the font's texture; labels scale from it.</summary>
    const int GlyphSize = 64;

    /// <summary>The glyphs of the first font that loads, else <see cref="FontGlyphs.None"/> for the window library's own; needs no window.</summary>
    public static FontGlyphs Glyphs(ILog? log)
    {
        foreach (var (file, from) in Candidates(AppContext.BaseDirectory))
        {
            if (FontGlyphs.Load(file, GlyphSize) is { } glyphs)
            {
                log?.Write($"Font: {file} ({from})");
                return glyphs;
            }
            log?.Write($"Font: {file} ({from}) could not be read");
        }
        log?.Write("Font: none beside the program nor among the system's; the window library's own is used");
        return FontGlyphs.None;
    }

    /// <summary>The font files to try, in order, with where each comes from; only files that exist.</summary>
    public static IEnumerable<(string file, string from)> Candidates(string programFolder)
    {
        string carried = Path.Combine(programFolder, "fonts", CarriedFile);
        if (File.Exists(carried)) yield return (carried, "beside the program");
        foreach (var file in SystemFonts().Distinct())
            if (File.Exists(file) && IsOutlineFont(file)) yield return (file, "the system's");
    }

    static IEnumerable<string> SystemFonts()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return new[] { CarriedFile, "segoeuib.ttf", "arialbd.ttf" }.Select(f => Path.Combine(fonts, f));
        }
        if (OperatingSystem.IsMacOS())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var folders = new[] { Path.Combine(home, "Library", "Fonts"), "/Library/Fonts", "/System/Library/Fonts/Supplemental" };
            return folders.SelectMany(d => new[] { Path.Combine(d, CarriedFile), Path.Combine(d, "Arial Bold.ttf") });
        }
        var found = FontconfigMatch("DejaVu Sans:bold");
        return found is null ? ["/usr/share/fonts/truetype/dejavu/" + CarriedFile] : [found, "/usr/share/fonts/truetype/dejavu/" + CarriedFile];
    }

    /// <summary>The file fontconfig picks for a pattern (its nearest, when the font itself is not there), or null without fontconfig.</summary>
    static string? FontconfigMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "%{file}", pattern }) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Result.Trim() is { Length: > 0 } file ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    // The library reads TrueType outlines; Type 1 and bitmap fonts that fontconfig may offer are passed over.
    static bool IsOutlineFont(string file) =>
        Path.GetExtension(file).Equals(".ttf", StringComparison.OrdinalIgnoreCase) || Path.GetExtension(file).Equals(".otf", StringComparison.OrdinalIgnoreCase);
}
