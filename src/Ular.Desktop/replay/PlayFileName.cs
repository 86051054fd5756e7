using System.Globalization;

namespace Ular.Desktop;

/// <summary>Names for plays saved with F9: the time of the save, and a number after it when that name is taken.</summary>
static class PlayFileName
{
    /// <summary>A file name in <paramref name="folder"/> that no file has yet, for a play saved at <paramref name="savedAt"/>.</summary>
    public static string Free(string folder, DateTime savedAt)
    {
        string stamp = "ular-" + savedAt.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stamp + ".ular";
        // Two saves within a second would otherwise share a name, and the second would replace the first.
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++) name = $"{stamp}-{n}.ular";
        return name;
    }
}
