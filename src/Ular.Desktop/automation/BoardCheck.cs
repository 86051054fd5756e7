using System.Globalization;
using System.Numerics;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The soak's look at the board of a play: every enemy and cimamang inside the border, every block still on
/// the cell its name gives. The blocks are gathered once, after the board has been laid out.
/// </summary>
sealed class BoardCheck
{
    // The border's cells lie on rows -1 and 25 and columns -1 and 23, so the inside runs from -0.5 to 22.5
    // across and to 24.5 up; a body pressed against the border may sink into it by the physics' slop.
    const float InsideLeft = -0.5f, InsideRight = 22.5f, InsideBottom = -0.5f, InsideTop = 24.5f;
    const float Slop = 0.05f;
    const float OnCell = 1e-3f;

    readonly List<(SceneObject Block, Vector2 Cell)> blocks = new();
    readonly List<SceneObject> movers = new();
    Scene? play;
    bool gathered;

    /// <summary>A scene has been entered: a play's board is looked at from its first frame on.</summary>
    public void Enter(Scene scene)
    {
        blocks.Clear();
        movers.Clear();
        play = scene.Name == PlayScene.Name ? scene : null;
        gathered = false;
    }

    /// <summary>The first thing wrong with the board now, or null.</summary>
    public string? Problem()
    {
        if (play is null) return null;
        if (!gathered) Gather(play);
        foreach (var (block, cell) in blocks)
        {
            var p = block.Transform.Position;
            if (!block.IsGone && (MathF.Abs(p.X - cell.X) > OnCell || MathF.Abs(p.Y - cell.Y) > OnCell))
                return string.Create(CultureInfo.InvariantCulture, $"the block {block.Name} is at ({p.X:0.###},{p.Y:0.###})");
        }
        return Outside(PlayTags.Enemy) ?? Outside(PlayTags.Cimamang);
    }

    string? Outside(string tag)
    {
        play!.FindAllWithTag(tag, movers);
        foreach (var mover in movers)
        {
            var p = mover.Transform.Position;
            if (p.X < InsideLeft - Slop || p.X > InsideRight + Slop || p.Y < InsideBottom - Slop || p.Y > InsideTop + Slop)
                return string.Create(CultureInfo.InvariantCulture, $"{tag} at ({p.X:0.###},{p.Y:0.###}) is outside the border");
        }
        return null;
    }

    // Blocks are the board's children named by their cell, row first: 3x12, -1x-1.
    void Gather(Scene scene)
    {
        gathered = true;
        if (scene.Find("Board") is not { } board) return;
        foreach (var child in board.Children)
        {
            int x = child.Name.IndexOf('x', 1);
            if (x > 0 && int.TryParse(child.Name.AsSpan(0, x), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int row)
                && int.TryParse(child.Name.AsSpan(x + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int column))
                blocks.Add((child, new Vector2(column, row)));
        }
    }
}
