using System.Text;

namespace Ular.Platform;

/// <summary>
/// The licence notices shipped beside the program: one text file per component in the folder "licenses", whose
/// first line names the component, its version and its licence. Read when asked, never at start-up.
/// </summary>
public sealed record LicenceNotices(string Folder, bool FolderFound, IReadOnlyList<string> Titles)
{
    public const string FolderName = "licenses";

    /// <summary>A title is read from no more than this much of the start of its file.</summary>
    public const int MaxTitleBytes = 512;

    /// <summary>The notices in the "licenses" folder of <paramref name="programFolder"/>, titles sorted by file name.</summary>
    public static LicenceNotices Read(string programFolder)
    {
        string folder = Path.Combine(programFolder, FolderName);
        if (!Directory.Exists(folder)) return new LicenceNotices(folder, false, Array.Empty<string>());
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LicenceNotices(folder, false, Array.Empty<string>());
        }
        Array.Sort(files, StringComparer.Ordinal);
        var titles = new List<string>(files.Length);
        foreach (string file in files) titles.Add(Title(file));
        return new LicenceNotices(folder, true, titles);
    }

    static string Title(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        // A pipe in the folder would hold the page up for good.
        if (RegularFile.Problem(file) is { } problem) return $"{name} ({problem})";
        try
        {
            using var stream = File.OpenRead(file);
            var start = new byte[MaxTitleBytes];
            int read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            string text = Encoding.UTF8.GetString(start, 0, read).TrimStart('\uFEFF');
            int end = text.IndexOfAny(new[] { '\r', '\n' });
            string line = (end < 0 ? text : text[..end]).Trim();
            return line.Length > 0 ? line : name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{name} (cannot be read: {e.Message})";
        }
    }
}
