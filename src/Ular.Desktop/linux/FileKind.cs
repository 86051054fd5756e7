using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>
/// What a path is, without following a link: .NET tells a folder and a link, but reports a device, a pipe and a
/// socket as it does a plain file, and writing where one of those is would never make the file asked for.
/// </summary>
static partial class FileKind
{
    const int AtCurrentFolder = -100;
    const int AtNoFollow = 0x100;
    const uint WantType = 0x1;
    const int TypeBits = 0xF000, RegularBits = 0x8000, FolderBits = 0x4000, LinkBits = 0xA000;

    // The kernel's statx record; its layout is the same on every Linux architecture. Only the type is read.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct Statx
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint Uid;
        public uint Gid;
        public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatxOf(int folder, string path, int flags, uint mask, out Statx result);

    /// <summary>Whether <paramref name="path"/> names something other than a regular file, a folder or a link (false where that cannot be told, or nothing is there).</summary>
    public static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (StatxOf(AtCurrentFolder, path, AtNoFollow, WantType, out var s) != 0 || (s.Mask & WantType) == 0) return false;
            int type = s.Mode & TypeBits;
            return type is not (RegularBits or FolderBits or LinkBits);
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
