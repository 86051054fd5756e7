using System.Numerics;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>Steers the snake of a scripted play along shortest walks over the board.</summary>
static class LevelWalker
{
    public static readonly (int Dx, int Dy, string Button)[] Moves =
    {
        (-1, 0, "NavLeftBtn"), (1, 0, "NavRightBtn"), (0, 1, "NavUpBtn"), (0, -1, "NavDownBtn"),
    };

    public static (int X, int Y) Head(Scene scene)
    {
        var p = scene.FindWithTag(PlayTags.Player)!.Transform.Position;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>
    /// The next move of a shortest walk to a cell beside an object of this tag, over free cells and, when
    /// <paramref name="throughBlocks"/>, through plain blocks that TNT can clear; null when the head is beside
    /// one now or no walk leads to one. Blocked tells that the first cell of the walk holds a block.
    /// </summary>
    public static (string Button, bool Blocked)? Towards(Scene scene, string tag, bool throughBlocks = false)
    {
        var head = Head(scene);
        bool Inside((int X, int Y) c) => c.X is >= 0 and <= 22 && c.Y is >= 0 and <= 24;
        SceneObject? At((int X, int Y) c) => scene.Physics.QueryPoint(new Vector2(c.X, c.Y))?.Owner;
        bool Free((int X, int Y) c) => Inside(c) && At(c) is null;
        bool Clearable((int X, int Y) c) => throughBlocks && Inside(c) && At(c) is { } o && o.Tag is not (PlayTags.Live or PlayTags.Enemy or PlayTags.Cimamang or PlayTags.Ekor or PlayTags.Player);
        bool BesideLife((int X, int Y) c) => Moves.Any(m => At((c.X + m.Dx, c.Y + m.Dy)) is { } o && o.Tag == tag && !o.IsRemoved);

        if (BesideLife(head)) return null;
        var firstMove = new Dictionary<(int, int), (string, bool)>();
        var queue = new Queue<(int X, int Y)>();
        foreach (var m in Moves)
        {
            var next = (head.X + m.Dx, head.Y + m.Dy);
            bool blocked = !Free(next);
            if (blocked && !Clearable(next)) continue;
            firstMove[next] = (m.Button, blocked);
            queue.Enqueue(next);
        }
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (BesideLife(cell)) return firstMove[cell];
            foreach (var m in Moves)
            {
                var next = (cell.X + m.Dx, cell.Y + m.Dy);
                if (next == head || firstMove.ContainsKey(next) || !(Free(next) || Clearable(next))) continue;
                firstMove[next] = firstMove[cell];
                queue.Enqueue(next);
            }
        }
        return null;
    }
}
