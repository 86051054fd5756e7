using System.Runtime.InteropServices;

namespace Ular.Platform;

/// <summary>Bit-for-bit equality, for results kept and reused only for exactly the input they were made from (0 and -0 differ).</summary>
static class Bits
{
    public static bool Same<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
