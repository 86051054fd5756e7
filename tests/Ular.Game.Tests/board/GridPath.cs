namespace Ular.Game.Tests;

/// <summary>Shortest walks over a board's cells, one cell left, right, up or down at a time.</summary>
static class GridPath
{
    /// <summary>The four steps in the order they are tried: left, right, up, down.</summary>
    public static readonly (int Dx, int Dy)[] Steps = { (-1, 0), (1, 0), (0, 1), (0, -1) };

    /// <summary>
    /// The index in <see cref="Steps"/> of the first step of a shortest walk from <paramref name="start"/> to a
    /// cell where <paramref name="goal"/> holds, entering only cells that are <paramref name="open"/>; null when no
    /// walk leads to one. The start itself is not looked at as a goal.
    /// </summary>
    public static int? FirstStep((int X, int Y) start, Func<(int X, int Y), bool> open, Func<(int X, int Y), bool> goal)
    {
        var first = new Dictionary<(int X, int Y), int>();
        var queue = new Queue<(int X, int Y)>();
        for (int i = 0; i < Steps.Length; i++)
        {
            var next = (start.X + Steps[i].Dx, start.Y + Steps[i].Dy);
            if (!open(next)) continue;
            first[next] = i;
            queue.Enqueue(next);
        }
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (goal(cell)) return first[cell];
            foreach (var (dx, dy) in Steps)
            {
                var next = (cell.X + dx, cell.Y + dy);
                if (next == start || first.ContainsKey(next) || !open(next)) continue;
                first[next] = first[cell];
                queue.Enqueue(next);
            }
        }
        return null;
    }
}
