namespace Ular.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder in use, where each copy would write its own stale save
/// row over the other's: a copy holds "ular.lock" in the folder open for itself for as long as it runs. The
/// lock is the operating system's and goes with the process, so a copy that was killed never keeps the next
/// one out; the file itself stays and holds nothing.
/// </summary>
sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ular.lock";

    // How the file system says another process holds the file: EWOULDBLOCK from flock on Linux (35 on macOS),
    // a sharing or lock violation on Windows.
    static readonly int[] HeldElsewhere = { 11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021) };

    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>The lock on <paramref name="folder"/>, or null with one line saying why it cannot be had.</summary>
    public static DataFolderLock? Take(string folder, out string? problem)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            problem = null;
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            problem = $"the data folder '{folder}' is in use by another copy of the game (close that one first, or give this one another --data-dir)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder's lock file '{path}' cannot be written: {e.Message}";
        }
        return null;
    }

    public void Dispose() => file.Dispose();
}
