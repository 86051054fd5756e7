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
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux())
        {
            foreach (string fd in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
            {
                string? target;
                try { target = new FileInfo(fd).LinkTarget; }
                catch (IOException) { continue; }
                if (target == full) return true;
            }
            return false;
        }
        // Elsewhere an open database file refuses to be opened exclusively.
        try
        {
            using var exclusive = File.Open(full, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
