using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// Lays out the active children of its object (those with a rectangle) in cells, row by row in hierarchy
/// order, a fixed number of columns wide, and sets its object's height to fit the rows (its width stays as
/// its anchors and size make it, unless <see cref="FitWidth"/> is set). Cell size, spacing and padding are layer units, like every other UI value:
/// on a <see cref="UiScaling.ConstantPixels"/> layer they are window pixels, so a cell width of a third of the
/// window width in pixels gives three cells per row at any window size. The children's own anchors, position
/// and size are not used; their scale is.
/// </summary>
public sealed class GridLayout : Component
{
    int columns = 1;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Space between columns (x) and between rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row, 1 or more.</summary>
    public int Columns
    {
        get => columns;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), $"A grid needs at least one column, got {value}.");
            columns = value;
        }
    }

    public UiPadding Padding { get; set; }

    /// <summary>Also size its object's width to the columns in use, for a grid that scrolls sideways.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Where the block of columns sits across the width left inside the padding.</summary>
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Left;

    internal override void OnAttached()
    {
        var rect = RectTransform.Of(Owner);
        if (rect.Grid is not null) throw new InvalidOperationException($"\"{Owner.Name}\" already has a GridLayout.");
        rect.Grid = this;
    }

    /// <summary>The height in window pixels (before scales) that <paramref name="count"/> cells need.</summary>
    internal float FittedHeight(int count, float layerScale)
    {
        int rows = (count + columns - 1) / columns;
        float height = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return height * layerScale;
    }

    /// <summary>The width in window pixels (before scales) that <paramref name="count"/> cells need, or null when the width is not fitted.</summary>
    internal float? FittedWidth(int count, float layerScale)
    {
        if (!FitWidth) return null;
        int used = Math.Min(count, columns);
        float width = Padding.Left + Padding.Right + used * CellSize.X + Math.Max(0, used - 1) * Spacing.X;
        return width * layerScale;
    }

    /// <summary>The local rectangle of cell <paramref name="index"/> within the content rectangle.</summary>
    internal Rect Cell(Rect content, int index, float layerScale)
    {
        int column = index % columns, row = index / columns;
        float block = columns * CellSize.X + (columns - 1) * Spacing.X;
        float free = content.Width - (Padding.Left + Padding.Right + block) * layerScale;
        float offset = Alignment switch
        {
            HorizontalAlignment.Center => free / 2f,
            HorizontalAlignment.Right => free,
            _ => 0f,
        };
        return new Rect(
            content.X + offset + (Padding.Left + column * (CellSize.X + Spacing.X)) * layerScale,
            content.Y + (Padding.Top + row * (CellSize.Y + Spacing.Y)) * layerScale,
            CellSize.X * layerScale,
            CellSize.Y * layerScale);
    }
}
