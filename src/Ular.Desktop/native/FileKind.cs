namespace Ular.Desktop;

/// <summary>
/// What a path is, without following a link: .NET tells a folder and a link, but reports a device, a pipe and a
/// socket as it does a plain file, and writing where one of those is would never make the file asked for.
/// </summary>
static class FileKind
{
    /// <summary>Whether <paramref name="path"/> names something other than a regular file, a folder or a link (false where that cannot be told, or nothing is there).</summary>
    public static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (Libc.StatxOf(Libc.AtCurrentFolder, path, Libc.AtNoFollow, Libc.StatxType, out var s) != 0 || (s.Mask & Libc.StatxType) == 0) return false;
            int type = s.Mode & Libc.TypeBits;
            return type is not (Libc.RegularBits or Libc.FolderBits or Libc.LinkBits);
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
