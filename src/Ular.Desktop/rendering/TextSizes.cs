using System.Numerics;
using Raylib_cs;

namespace Ular.Desktop;

/// <summary>Measured sizes of label texts, kept per text and size: most labels show the same text frame after frame.</summary>
sealed class TextSizes
{
    // Scores and counts change; past this many the sizes are measured afresh.
    const int Capacity = 1024;

    readonly Dictionary<(string Text, float Size), Vector2> sizes = new();

    public Vector2 Measure(Font font, string text, float size, float spacing)
    {
        if (sizes.TryGetValue((text, size), out var known)) return known;
        if (sizes.Count >= Capacity) sizes.Clear();
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        sizes.Add((text, size), measured);
        return measured;
    }
}
