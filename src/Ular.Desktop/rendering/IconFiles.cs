using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The window's icon as files for the players' builds: a Windows icon (.ico) and a 256-pixel PNG for the
/// archives and desktop entries. tools/make-icon.cs writes them into src/Ular.Desktop/icon.
/// </summary>
static class IconFiles
{
    public const string IcoName = "Ular.ico", PngName = "Ular.png";

    /// <summary>The sizes Windows picks from: the title bar, the taskbar, Explorer's views.</summary>
    static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    const int PngSize = 256;

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, IcoName), Ico());
        File.WriteAllBytes(Path.Combine(folder, PngName), Png(PngSize));
    }

    /// <summary>The icon at <paramref name="size"/> pixels as a PNG file.</summary>
    public static unsafe byte[] Png(int size)
    {
        var image = Picture(size);
        try
        {
            int length;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (data is null) throw new InvalidOperationException("the window library could not encode the icon as PNG");
            byte[] png = new Span<byte>(data, length).ToArray();
            Raylib.MemFree(data);
            return png;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// An .ico of every size in <see cref="IcoSizes"/>: 32-bit bitmaps with their alpha, and the largest as a
    /// PNG, as Windows itself stores it.
    /// </summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(size => size == PngSize ? Png(size) : Bitmap(size)).ToArray();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            // A size of 256 is written as 0.
            writer.Write((byte)(IcoSizes[i] % 256));
            writer.Write((byte)(IcoSizes[i] % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) writer.Write(image);
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>A bitmap entry: its header with the height doubled for the mask, the pixels bottom row first in BGRA, then an empty mask.</summary>
    static unsafe byte[] Bitmap(int size)
    {
        var image = Picture(size);
        try
        {
            int maskRow = (size + 31) / 32 * 4;
            using var entry = new MemoryStream();
            using var writer = new BinaryWriter(entry);
            writer.Write(40);
            writer.Write(size);
            writer.Write(size * 2);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(0);
            writer.Write(size * size * 4 + maskRow * size);
            writer.Write(0L);
            writer.Write(0L);
            var pixels = new ReadOnlySpan<byte>(image.Data, size * size * 4);
            for (int y = size - 1; y >= 0; y--)
            {
                for (int x = 0; x < size; x++)
                {
                    var rgba = pixels.Slice((y * size + x) * 4, 4);
                    writer.Write(rgba[2]);
                    writer.Write(rgba[1]);
                    writer.Write(rgba[0]);
                    writer.Write(rgba[3]);
                }
            }
            writer.Write(new byte[maskRow * size]);
            writer.Flush();
            return entry.ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The icon drawn at <paramref name="size"/> pixels: at a multiple of its own size it is drawn larger, so its
    /// edges stay sharp; the smaller sizes are made from the largest drawing.
    /// </summary>
    static Image Picture(int size)
    {
        if (size % WindowIcon.Size == 0) return WindowIcon.Draw(size / WindowIcon.Size);
        var image = WindowIcon.Draw(PngSize / WindowIcon.Size);
        Raylib.ImageResize(ref image, size, size);
        return image;
    }
}
