using Raylib_cs;

namespace Ular.Desktop;

/// <summary>A colour as one number, to be compared and kept: the window library's colour type has no equality of its own.</summary>
static class PackedColour
{
    public static uint Pack(Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;

    public static Color Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
}
