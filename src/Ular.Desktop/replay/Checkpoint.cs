/*
 * Holds one snapshot of a play, and tells two snapshots apart in words. A probe or the recording
 * reader fills the properties; Difference then compares a recorded snapshot with a replayed one,
 * going from scene to clock, snake, enemies, labels and save row, and stops at the first mismatch.
 * The lists are compared by position, so both sides must be filled in the same order.
 */
using System.Globalization;
using Ular.Game;

namespace Ular.Desktop;

/// <summary>
/// The state that matters at one frame of a play: the scene, the clock's frame, the snake's cells (head first),
/// the enemies' cells, every label's text and the save row. A replay compares its own with the recorded one.
/// </summary>
sealed class Checkpoint
{
    public string Scene { get; set; } = "";
    public long Frame { get; set; }
    public bool HasSave { get; set; }
    /// <summary>
    /// One slot for each entry of DataGames.Columns, in that order; Difference and SaveJson take
    /// the column's name by the same index.
    /// </summary>
    public int[] Save { get; } = new int[DataGames.Columns.Count];
    public List<(int X, int Y)> Snake { get; } = new();
    public List<(int X, int Y)> Enemies { get; } = new();
    public List<(string Name, string Text)> Labels { get; } = new();

    /// <summary>The first thing that differs, as "what recorded, replayed", or null when they agree.</summary>
    public static string? Difference(Checkpoint recorded, Checkpoint replayed)
    {
        if (recorded.Scene != replayed.Scene) return $"scene {Printable.Of(recorded.Scene)} recorded, {Printable.Of(replayed.Scene)} replayed";
        if (recorded.Frame != replayed.Frame) return $"clock frame {recorded.Frame} recorded, {replayed.Frame} replayed";
        // Index 0 is the head, so the tail counts from 1 without an offset, while enemies, which
        // have no head, need i + 1.
        if (CellDifference(recorded.Snake, replayed.Snake, i => i == 0 ? "snake head" : $"snake tail cell {i}", "snake cells") is { } snake) return snake;
        if (CellDifference(recorded.Enemies, replayed.Enemies, i => $"enemy {i + 1}", "enemies") is { } enemy) return enemy;
        if (LabelDifference(recorded.Labels, replayed.Labels) is { } label) return label;
        // Presence is compared before the values, so a row missing on one side is reported as
        // missing and not as a column that differs.
        if (recorded.HasSave != replayed.HasSave) return $"save row {Present(recorded.HasSave)} recorded, {Present(replayed.HasSave)} replayed";
        for (int i = 0; i < recorded.Save.Length; i++)
            if (recorded.Save[i] != replayed.Save[i]) return $"save row {DataGames.Columns[i]} {recorded.Save[i]} recorded, {replayed.Save[i]} replayed";
        return null;
    }

    /// <summary>The save row's values as a JSON object, or null.</summary>
    public string SaveJson()
    {
        if (!HasSave) return "null";
        var parts = new string[Save.Length];
        for (int i = 0; i < parts.Length; i++) parts[i] = string.Create(CultureInfo.InvariantCulture, $"\"{DataGames.Columns[i]}\":{Save[i]}");
        return "{" + string.Join(",", parts) + "}";
    }

    static string? CellDifference(List<(int X, int Y)> recorded, List<(int X, int Y)> replayed, Func<int, string> name, string count)
    {
        // Only the cells both lists have are compared, and a difference in length is told last:
        // (3,4),(2,4) against (3,4),(2,5),(1,5) gives "snake tail cell 1 (2,4) recorded, (2,5)
        // replayed", not the counts.
        for (int i = 0; i < Math.Min(recorded.Count, replayed.Count); i++)
            if (recorded[i] != replayed[i]) return $"{name(i)} {Cell(recorded[i])} recorded, {Cell(replayed[i])} replayed";
        return recorded.Count == replayed.Count ? null : $"{count} {recorded.Count} recorded, {replayed.Count} replayed";
    }

    static string? LabelDifference(List<(string Name, string Text)> recorded, List<(string Name, string Text)> replayed)
    {
        for (int i = 0; i < Math.Min(recorded.Count, replayed.Count); i++)
        {
            var (a, b) = (recorded[i], replayed[i]);
            // The name comes first: when it differs, the two texts belong to different labels and
            // comparing them would say nothing.
            if (a.Name != b.Name) return $"label {i + 1} \"{Printable.Of(a.Name)}\" recorded, \"{Printable.Of(b.Name)}\" replayed";
            if (a.Text != b.Text) return $"label {Printable.Of(a.Name)} \"{Printable.Of(a.Text)}\" recorded, \"{Printable.Of(b.Text)}\" replayed";
        }
        return recorded.Count == replayed.Count ? null : $"labels {recorded.Count} recorded, {replayed.Count} replayed";
    }

    static string Cell((int X, int Y) c) => string.Create(CultureInfo.InvariantCulture, $"({c.X},{c.Y})");

    static string Present(bool present) => present ? "present" : "missing";
}
