using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>The window's icon, drawn like the rest of the art: a green snake curled on a dark tile, its head up.</summary>
static class WindowIcon
{
    public const int Size = 64;

    public static void Set()
    {
        var image = Draw();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as an RGBA picture of <see cref="Size"/> times <paramref name="scale"/> pixels square; the caller unloads it.</summary>
    public static Image Draw(int scale = 1)
    {
        var image = Raylib.GenImageColor(Size * scale, Size * scale, Color.Blank);
        var tile = new Color(28, 36, 30, 255);
        var body = new Color(86, 190, 92, 255);
        var belly = new Color(160, 230, 140, 255);
        void Rectangle(int x, int y, int width, int height, Color color) => Raylib.ImageDrawRectangle(ref image, x * scale, y * scale, width * scale, height * scale, color);
        void Circle(int x, int y, int radius, Color color) => Raylib.ImageDrawCircle(ref image, x * scale, y * scale, radius * scale, color);
        Rectangle(2, 2, Size - 4, Size - 4, tile);
        // The body: an S of round segments from the tail at the bottom left to the head at the top right.
        (int x, int y)[] segments = { (12, 52), (20, 50), (28, 46), (34, 40), (36, 33), (32, 26), (26, 22), (24, 16), (30, 11), (38, 10), (46, 12) };
        for (int i = 0; i < segments.Length; i++)
        {
            int radius = 4 + i * 3 / segments.Length;
            Circle(segments[i].x, segments[i].y, radius + 1, belly);
            Circle(segments[i].x, segments[i].y, radius, body);
        }
        Circle(50, 13, 9, body);
        Circle(53, 10, 3, Color.White);
        Circle(54, 10, 1, Color.Black);
        Rectangle(57, 16, 5, 2, new Color(220, 60, 60, 255));
        return image;
    }
}
