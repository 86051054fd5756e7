using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>The C library's calls the host makes on Linux, with their records as the kernel lays them out.</summary>
static partial class Libc
{
    public const int AtCurrentFolder = -100;
    public const int AtNoFollow = 0x100;
    public const uint StatxType = 0x1;
    public const int TypeBits = 0xF000, RegularBits = 0x8000, FolderBits = 0x4000, LinkBits = 0xA000;

    /// <summary>The kernel's statx record; its layout is the same on every Linux architecture. Only its start is named.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    public struct Statx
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
    public static partial int StatxOf(int folder, string path, int flags, uint mask, out Statx result);
}
