using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Steers the snake of a scripted play along shortest walks over the board.</summary>
static class LevelWalker
{
    /// <summary>The direction buttons, in the order of <see cref="GridPath.Steps"/>.</summary>
    static readonly string[] Buttons = { "NavLeftBtn", "NavRightBtn", "NavUpBtn", "NavDownBtn" };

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
    public static (int Dx, int Dy, string Button, bool Blocked)? Towards(Scene scene, string tag, bool throughBlocks = false)
    {
        var head = Head(scene);
        bool Inside((int X, int Y) c) => c.X is >= 0 and <= 22 && c.Y is >= 0 and <= 24;
        SceneObject? At((int X, int Y) c) => scene.Physics.QueryPoint(new Vector2(c.X, c.Y))?.Owner;
        bool Free((int X, int Y) c) => Inside(c) && At(c) is null;
        bool Clearable((int X, int Y) c) => throughBlocks && Inside(c) && At(c) is { } o && o.Tag is not (PlayTags.Live or PlayTags.Enemy or PlayTags.Cimamang or PlayTags.Ekor or PlayTags.Player);
        bool Beside((int X, int Y) c) => GridPath.Steps.Any(s => At((c.X + s.Dx, c.Y + s.Dy)) is { } o && o.Tag == tag && !o.IsRemoved);

        if (Beside(head) || GridPath.FirstStep(head, c => Free(c) || Clearable(c), Beside) is not int step) return null;
        var (dx, dy) = GridPath.Steps[step];
        return (dx, dy, Buttons[step], !Free((head.X + dx, head.Y + dy)));
    }
}
