using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class WinScenarioTests
{
    static readonly (int Dx, int Dy, string Button)[] Moves =
    {
        (-1, 0, "NavLeftBtn"), (1, 0, "NavRightBtn"), (0, 1, "NavUpBtn"), (0, -1, "NavDownBtn"),
    };

    /// <summary>The real play scene on a board of life blocks and open ground within the border: no other blocks and no enemies to get in the way.</summary>
    static void OpenBoard(Scene scene)
    {
        PlayScene.Build(scene);
        var board = scene.Find("Board")!.GetComponent<BoardManager>()!;
        board.square = board.squarePath;
        board.bonusBlock = board.squarePath;
        board.enemy = new Template("enemy", _ => { });
    }

    [Fact]
    public void A_player_picks_level_1_walks_to_every_life_block_wins_and_finds_level_2_open()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        UlarGame.Register(host.Engine.Scenes);
        host.Engine.Scenes.Register(PlayScene.Name, OpenBoard);
        host.Start(UlarGame.FirstScene);
        host.Step();

        Tap(host, "0");
        host.StepUntil(() => host.Scene.Name == PlayScene.Name, 5, "the play scene");
        host.StepUntil(() => !host.Scene.Find("OpeningPanel")!.GetComponent<UiLayer>()!.IsShown, 60, "the opening to end");
        Assert.InRange(host.Scene.CountWithTag(PlayTags.Live), 5, 60);

        for (int steps = 0; host.Scene.CountWithTag(PlayTags.Live) > 0; steps++)
        {
            Assert.True(steps < 1500, "the snake did not get round to every life block");
            var head = Head(host.Scene);
            var move = TowardsALifeBlock(host.Scene, head);
            if (move is not { } m)
            {
                // Beside a life block already: it goes once the snake touches it.
                host.Step();
                continue;
            }
            Tap(host, m.Button);
            Assert.Equal((head.X + m.Dx, head.Y + m.Dy), Head(host.Scene));
        }

        host.StepUntil(() => host.Scene.Find("WinPanel")!.GetComponent<UiLayer>()!.IsShown, 70, "the win panel");
        Assert.True(host.Scene.Find("UnlockPanel")!.GetComponent<UiLayer>()!.IsShown);
        Tap(host, "NextBtn");
        host.StepUntil(() => host.Scene.Name == MenuScene.Name, 3, "the menu");
        host.Step();

        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(LockOf(host.Scene, 1).Enabled);
        Assert.True(LockOf(host.Scene, 2).Enabled);
        var saved = SaveDatabase.Rows(Path.Combine(host.DataFolder, SaveDatabase.Name)).Single();
        Assert.Contains("level=2,", saved);
        Assert.Contains("levelmap=1]", saved);
    }

    static void Tap(HeadlessHost host, string name) => host.Tap(host.Scene.Ui.FindElement(name)!.ScreenRect.Center);

    static Image LockOf(Scene menu, int card) => menu.Find(card.ToString())!.Child(1).GetComponent<Image>()!;

    static (int X, int Y) Head(Scene scene)
    {
        var p = scene.FindWithTag(PlayTags.Player)!.Transform.Position;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>The first step of a shortest walk over free cells to one beside a life block; null when the head is beside one now.</summary>
    static (int Dx, int Dy, string Button)? TowardsALifeBlock(Scene scene, (int X, int Y) head)
    {
        bool Free((int X, int Y) c) => c.X is >= 0 and <= 22 && c.Y is >= 0 and <= 24 && scene.Physics.QueryPoint(new Vector2(c.X, c.Y)) is null;
        bool BesideLife((int X, int Y) c) => Moves.Any(m =>
            scene.Physics.QueryPoint(new Vector2(c.X + m.Dx, c.Y + m.Dy)) is { } hit && hit.Owner.Tag == PlayTags.Live && !hit.Owner.IsRemoved);

        if (BesideLife(head)) return null;
        var firstMove = new Dictionary<(int, int), (int, int, string)>();
        var queue = new Queue<(int X, int Y)>();
        foreach (var m in Moves)
        {
            var next = (head.X + m.Dx, head.Y + m.Dy);
            if (!Free(next)) continue;
            firstMove[next] = m;
            queue.Enqueue(next);
        }
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (BesideLife(cell)) return firstMove[cell];
            foreach (var m in Moves)
            {
                var next = (cell.X + m.Dx, cell.Y + m.Dy);
                if (next == head || firstMove.ContainsKey(next) || !Free(next)) continue;
                firstMove[next] = firstMove[cell];
                queue.Enqueue(next);
            }
        }
        throw new InvalidOperationException($"No way from {head} to a life block.");
    }
}
