using Ular.Game;

namespace Ular.Desktop;

/// <summary>
/// What must hold before the game may start: a data folder it can write in, a save file that is a file no other
/// program keeps locked, a place for the UI dump. Each problem is one line naming the path and the cause;
/// checking leaves nothing behind.
/// </summary>
static class StartupCheck
{
    /// <summary>How long another program's lock on the save may hold the start up: a backup's or a viewer's brief read passes.</summary>
    static readonly TimeSpan SaveLockWait = TimeSpan.FromSeconds(2);

    /// <summary>The first problem found, or null when the game can start.</summary>
    public static string? Problem(string dataDir, string? uiDump)
    {
        if (File.Exists(dataDir)) return $"the data folder '{dataDir}' is a file, not a folder";
        if (Directory.Exists(dataDir))
        {
            if (CannotWriteIn(dataDir) is { } cause) return $"the data folder '{dataDir}' cannot be written: {cause}";
            string save = Path.Combine(dataDir, DataService.SaveFileName);
            if (Directory.Exists(save)) return $"the save file '{save}' is a folder, not a file";
            if (File.Exists(save))
            {
                if (CannotWrite(save) is { } saveCause) return $"the save file '{save}' cannot be written: {saveCause}";
                if (DataService.ReadsLockedOut(save, SaveLockWait))
                    return $"the save file '{save}' cannot be read: another program holds it locked (close it and start again)";
                foreach (string journal in new[] { save + "-wal", save + "-shm", save + "-journal" })
                    if (Directory.Exists(journal)) return $"the save's journal '{journal}' is a folder, not a file";
                if (DataService.OpenProblem(save) is { } openCause) return $"the save file '{save}' cannot be opened: {openCause}";
            }
        }
        if (uiDump is not null)
        {
            string full = Path.GetFullPath(uiDump);
            string? folder = Path.GetDirectoryName(full);
            if (Directory.Exists(full)) return $"the UI dump '{full}' is a folder, not a file";
            if (folder is null || !Directory.Exists(folder)) return $"the UI dump '{full}' cannot be written: its folder does not exist";
            if (CannotWriteIn(folder) is { } cause) return $"the UI dump '{full}' cannot be written: {cause}";
        }
        return null;
    }

    // A file made and deleted at once is the only sure test: permissions, read-only mounts and a full disk all show.
    public static string? CannotWriteIn(string folder)
    {
        string probe = Path.Combine(folder, $".ular-write-check-{Environment.ProcessId}");
        try
        {
            using var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            file.WriteByte(0);
            file.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    static string? CannotWrite(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
