namespace Ular.Platform;

/// <summary>
/// Reads files that come from outside the game, such as the settings file or a recording. Only a regular
/// file is opened: a pipe would block the open for good and a device (a link to /dev/zero, say) would never
/// end. Both report a size of 0, as an empty file does, and none of the three is worth reading.
/// </summary>
public static class RegularFile
{
    /// <summary>Whether nothing at all stands at <paramref name="path"/>, not even a link to nowhere: a file that may be missing.</summary>
    public static bool IsAbsent(string path) => !Path.Exists(path) && new FileInfo(path).LinkTarget is null;

    /// <summary>Why <paramref name="path"/> is not a non-empty regular file that can be opened, or null when it is.</summary>
    public static string? Problem(string path)
    {
        FileSystemInfo target;
        try
        {
            var info = new FileInfo(path);
            target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            if (Directory.Exists(path)) return "it is a folder, not a file";
            if (!target.Exists) return info.LinkTarget is null ? "there is no such file" : $"it is a link to '{target.FullName}', which does not exist";
            if (((FileInfo)target).Length == 0) return "it is empty, or not a regular file (a pipe or a device)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The whole of <paramref name="path"/>, at most <paramref name="limit"/> bytes; an <see cref="IOException"/>
    /// says why it cannot be had, as one line without the path.
    /// </summary>
    public static byte[] Read(string path, int limit)
    {
        if (Problem(path) is { } problem) throw new IOException(problem);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length > limit) throw new IOException($"it is larger than {limit} bytes ({file.Length})");
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (EndOfStreamException)
        {
            throw new IOException("it was cut short while it was read");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message);
        }
    }
}
