using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ular.Game;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Benchmarks;

/// <summary>
/// Building the level-100 board: loading the play scene and its first frame, in which the board is laid out,
/// against the least it can cost: a bare physics world given the same bodies and shapes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardBuildBenchmarks
{
    Level100 level = null!;
    List<BodyPlan> bodies = null!;

    [GlobalSetup]
    public void SetUp()
    {
        level = new Level100();
        level.Host.Step();
        bodies = BodyPlan.Of(level.Host.Scene, idleKinematicSleep: true);
    }

    [GlobalCleanup]
    public void TearDown() => level.Dispose();

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        level.Host.Start(PlayScene.Name);
        level.Host.Step();
    }

    [Benchmark(Baseline = true)]
    public World RawBuild()
    {
        var world = new World(AetherVector2.Zero);
        world.ContactManager.PreSolve = static (Contact c, ref Manifold _) =>
        {
            if (c.FixtureA.Tag is true || c.FixtureB.Tag is true) c.Enabled = false;
        };
        foreach (var body in bodies) body.AddTo(world);
        return world;
    }
}
