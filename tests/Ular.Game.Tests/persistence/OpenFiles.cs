namespace Ular.Game.Tests;

/// <summary>Whether this process still holds a file open.</summary>
public static class OpenFiles
{
    /// <summary>How many handles this process holds on the file (Linux only).</summary>
    public static int Count(string path)
    {
        string full = Path.GetFullPath(path);
        int count = 0;
        foreach (string fd in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                if (new FileInfo(fd).LinkTarget == full) count++;
            }
            catch (IOException)
            {
            }
        }
        return count;
    }

    public static bool IsOpen(string path)
    {
        if (OperatingSystem.IsLinux()) return Count(path) > 0;
        // Elsewhere an open database file refuses to be opened exclusively.
        try
        {
            using var exclusive = File.Open(Path.GetFullPath(path), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
