using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Ular.Game;
using Ular.Platform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Benchmarks;

/// <summary>
/// One step of the snake by a direction handler on a level 100 board, and the physics step that follows it as
/// in every game frame that steps (its hooks, the world step and the contacts begun): probing the neighbours
/// before and after, all 102 tail segments moving one cell and the contacts looked for. The snake walks a
/// 29-cell square just above the board, so every step is free and every segment moves, with the board's blocks
/// and enemies in the same physics world. The anchor does the same with the bare library on a copy of that
/// world: the head and the 102 segments each placed one cell on along the square, then one world step.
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
    Action physicsHooks = null!;
    Action<float> physicsStep = null!;
    Action contacts = null!;

    RawWorld raw = null!;
    AetherVector2[] loop = Array.Empty<AetherVector2>();
    Body[] rawSnake = Array.Empty<Body>();
    int[] rawAt = Array.Empty<int>();

    [GlobalSetup]
    public void SetUp()
    {
        level = new Level100(new SilentAudioBackend());
        level.Host.Step(120);
        var scene = level.Host.Scene;

        var snake = scene.FindWithTag(PlayTags.Player)!;
        var player = snake.GetComponent<Player>()!;
        // The handlers are the touch handling's own, and the physics step the frame's: called as the game calls them.
        const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;
        Action Handler(string name) => (Action)Delegate.CreateDelegate(typeof(Action), player, typeof(Player).GetMethod(name, Hidden)!);
        physicsHooks = (Action)Delegate.CreateDelegate(typeof(Action), scene, typeof(Scene).GetMethod("RunPhysicsHooks", Hidden)!);
        physicsStep = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), scene.Physics, typeof(PhysicsWorld).GetMethod("Step", Hidden)!);
        contacts = (Action)Delegate.CreateDelegate(typeof(Action), scene.Physics, typeof(PhysicsWorld).GetMethod("DispatchContacts", Hidden)!);
        var up = Handler("Nav_UP_Listener");
        var right = Handler("Nav_Right_Listener");
        var down = Handler("Nav_Down_Listener");
        var left = Handler("Nav_Left_Listener");
        route = Enumerable.Repeat(up, Side).Concat(Enumerable.Repeat(right, Side)).Concat(Enumerable.Repeat(down, Side)).Concat(Enumerable.Repeat(left, Side)).ToArray();

        snake.Transform.Position = new Vector3(LoopCorner, 0);
        player.SetBeforePosiiton(LoopCorner);
        // Twice round, so the whole tail is on the loop; the second time the head's cells are the loop's.
        loop = new AetherVector2[route.Length];
        for (int i = 0; i < 2 * route.Length; i++)
        {
            var head = snake.Transform.Position;
            loop[i % route.Length] = new AetherVector2(head.X, head.Y);
            Step();
        }
        if (snake.Transform.Position != new Vector3(LoopCorner, 0)) throw new InvalidOperationException("The snake did not get round its loop.");

        raw = new RawWorld(scene, idleKinematicSleep: true, pushEnemies: false);
        var cells = new Dictionary<AetherVector2, int>();
        for (int i = 0; i < loop.Length; i++) cells[loop[i]] = i;
        var parts = scene.Objects.Where(o => o == snake || o.Tag == PlayTags.Ekor).ToArray();
        rawSnake = parts.Select(raw.BodyOf).ToArray();
        rawAt = parts.Select(o => cells[new AetherVector2(o.Transform.Position.X, o.Transform.Position.Y)]).ToArray();
        if (rawSnake.Length != 103) throw new InvalidOperationException($"The anchor places {rawSnake.Length} bodies, not the head and 102 segments.");
        for (int i = 0; i < 2 * route.Length; i++) RawPlaceAndStep();
    }

    [GlobalCleanup]
    public void TearDown() => level.Dispose();

    [Benchmark]
    public void Step()
    {
        route[next]();
        next = (next + 1) % route.Length;
        physicsHooks();
        physicsStep(Clock.PhysicsStep);
        contacts();
    }

    [Benchmark(Baseline = true)]
    public void RawPlaceAndStep()
    {
        for (int i = 0; i < rawSnake.Length; i++)
        {
            int at = rawAt[i] + 1 == loop.Length ? 0 : rawAt[i] + 1;
            rawAt[i] = at;
            RawWorld.Place(rawSnake[i], loop[at]);
        }
        raw.Step();
    }
}
