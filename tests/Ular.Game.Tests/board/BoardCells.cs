using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Where things stand on a laid-out board, read with point queries as the snake reads it.</summary>
public static class BoardCells
{
    /// <summary>The block (a collider with no body of its own: static) whose collider contains the centre of a cell, if any.</summary>
    public static SceneObject? BlockAt(Scene scene, int x, int y) => BlockAt(scene, new Vector2(x, y));

    /// <summary>The block whose collider contains a point, if any.</summary>
    public static SceneObject? BlockAt(Scene scene, Vector2 point)
    {
        var hits = new List<Collider>();
        scene.Physics.QueryPoint(point, hits);
        return hits.Select(h => h.Owner).FirstOrDefault(o => o.GetComponent<RigidBody>() is null);
    }

    public static IEnumerable<(int X, int Y)> Neighbours(int x, int y)
    {
        yield return (x - 1, y);
        yield return (x + 1, y);
        yield return (x, y + 1);
        yield return (x, y - 1);
    }

    /// <summary>
    /// A block that <paramref name="fits"/> and an interior cell beside it with no block, whose three other
    /// neighbours hold no block either: a head put there touches that block alone.
    /// </summary>
    public static (SceneObject Block, int X, int Y) LoneBlockBeside(Scene scene, Func<SceneObject, bool> fits, int skip = 0)
    {
        for (int y = 0; y <= 24; y++)
        {
            for (int x = 0; x <= 22; x++)
            {
                if (BlockAt(scene, x, y) is not null || (x, y) == (17, 0)) continue;
                var around = Neighbours(x, y).Select(n => BlockAt(scene, n.X, n.Y)).Where(b => b is not null).ToList();
                if (around.Count != 1 || !fits(around[0]!)) continue;
                if (skip-- > 0) continue;
                return (around[0]!, x, y);
            }
        }
        throw new InvalidOperationException("No such block on this board.");
    }

    /// <summary>An interior cell with no block in it or beside it.</summary>
    public static (int X, int Y) QuietCell(Scene scene)
    {
        for (int y = 0; y <= 24; y++)
            for (int x = 0; x <= 22; x++)
                if (BlockAt(scene, x, y) is null && Neighbours(x, y).All(n => BlockAt(scene, n.X, n.Y) is null)) return (x, y);
        throw new InvalidOperationException("No quiet cell on this board.");
    }
}
