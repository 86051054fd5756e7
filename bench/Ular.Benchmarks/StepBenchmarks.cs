using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>
/// One step of the snake by a direction handler on a level 100 board: probing the neighbours before and after,
/// and all 102 tail segments moving one cell. The snake walks a 29-cell square just above the board, so every
/// step is free and every segment moves, with the board's blocks and enemies in the same physics world.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StepBenchmarks
{
    const int Side = 29;
    static readonly Vector2 LoopCorner = new(10, 30);

    Level100 level = null!;
    Action[] route = Array.Empty<Action>();
    int next;

    [GlobalSetup]
    public void SetUp()
    {
        level = new Level100(new SilentAudioBackend());
        level.Host.Step(120);

        var snake = level.Host.Scene.FindWithTag(PlayTags.Player)!;
        var player = snake.GetComponent<Player>()!;
        // The handlers are the touch handling's own; the benchmark calls them as it does.
        Action Handler(string name) => (Action)Delegate.CreateDelegate(typeof(Action), player,
            typeof(Player).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!);
        var up = Handler("Nav_UP_Listener");
        var right = Handler("Nav_Right_Listener");
        var down = Handler("Nav_Down_Listener");
        var left = Handler("Nav_Left_Listener");
        route = Enumerable.Repeat(up, Side).Concat(Enumerable.Repeat(right, Side)).Concat(Enumerable.Repeat(down, Side)).Concat(Enumerable.Repeat(left, Side)).ToArray();

        snake.Transform.Position = new Vector3(LoopCorner, 0);
        player.SetBeforePosiiton(LoopCorner);
        // Twice round, so the whole tail is on the loop.
        for (int i = 0; i < 2 * route.Length; i++) Step();
        if (snake.Transform.Position != new Vector3(LoopCorner, 0)) throw new InvalidOperationException("The snake did not get round its loop.");
    }

    [GlobalCleanup]
    public void TearDown() => level.Dispose();

    [Benchmark]
    public void Step()
    {
        route[next]();
        next = (next + 1) % route.Length;
    }
}
