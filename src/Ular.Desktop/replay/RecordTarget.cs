namespace Ular.Desktop;

/// <summary>
/// Where a recording may be written: a regular file, or nothing yet, in a folder that exists and can be
/// written. A folder, a link, a device or a pipe is never written over, so a play cannot replace one.
/// </summary>
static class RecordTarget
{
    /// <summary>Why a recording cannot be written to <paramref name="path"/>, as the end of one line, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full = Path.GetFullPath(path);
        if (NotAFile(full) is { } what) return $"the recording '{full}' cannot be written: {what}";
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) return $"the recording '{full}' cannot be written: its folder does not exist";
        if (StartupCheck.CannotWriteIn(folder) is { } cause) return $"the recording '{full}' cannot be written: {cause}";
        return null;
    }

    /// <summary>What stands at <paramref name="full"/> if it is not a regular file, or null (a regular file, or nothing).</summary>
    public static string? NotAFile(string full)
    {
        var info = new FileInfo(full);
        if (info.LinkTarget is not null) return "it is a link";
        if (Directory.Exists(full)) return "it is a folder";
        if (FileKind.IsSpecial(full)) return "it is a device, a pipe or a socket, not a regular file";
        return null;
    }
}
