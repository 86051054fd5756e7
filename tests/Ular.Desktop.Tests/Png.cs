/*
 * Decodes a screenshot into four bytes a pixel, rows from the top, and answers questions about its
 * colours. Read walks the file's chunks, takes size and channel count from IHDR, joins and
 * inflates the IDAT data, undoes each row's filter and widens the result to RGBA. The questions
 * look at red, green and blue and leave alpha out.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ular.Desktop.Tests;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA, non-interlaced PNG: enough to look at a screenshot.</summary>
sealed class Png
{
    /// <summary>
    /// Keeps the array it is given, without a copy; the other members count on its length being
    /// width * height * 4.
    /// </summary>
    Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        // In a picture 540 wide, pixel (120, 4) starts at (4 * 540 + 120) * 4 = 9120. The caller
        // keeps x and y inside the picture.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>How many pixels differ from <paramref name="other"/>'s in colour, and the first of them; the sizes must match.</summary>
    public (int Count, (int X, int Y) First) Differences(Png other)
    {
        // With no difference, first stays -1 and its coordinates mean nothing, so look at the
        // count before them.
        int count = 0, first = -1;
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            if (Rgba.AsSpan(i, 3).SequenceEqual(other.Rgba.AsSpan(i, 3))) continue;
            if (count++ == 0) first = i / 4;
        }
        return (count, (first % Width, first / Width));
    }

    /// <summary>How many different colours the picture holds (a blank one holds one).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4) seen.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        return seen.Count;
    }

    public static Png Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, at any byte, so they are joined
        // before inflating.
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA pictures are read") };
            }
            else if (type == "IDAT") idat.Write(data);
            // Length, type and checksum take 4 bytes each around the data: a 13-byte IHDR at 8
            // puts the next chunk at 33. The checksum is stepped over, not verified.
            at += 12 + length;
        }
        // Without the rewind the decompressor would start at the end and find nothing.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();

        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is one filter byte followed by stride bytes of pixels.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < stride; x++)
            {
                // The same channel of the pixel to the left (a), above (b) and above left (c),
                // already restored, which is why rows go top down; outside the picture they count
                // as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The sum wraps at 256, as the filter's subtraction did: 200 + 100 gives 44.
                rows[y * stride + x] = (byte)(line[x] + predictor);
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new Png(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, and the order matters: for 10, 10, 12, p is 8, the distances are
        // 2, 2, 4, and a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
