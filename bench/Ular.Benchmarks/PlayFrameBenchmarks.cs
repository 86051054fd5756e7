using BenchmarkDotNet.Attributes;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>One warm frame of the play scene at level map 100: 32 enemies, 12 cimamang and about 900 blocks.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBenchmarks
{
    HeadlessHost host = null!;
    DataService store = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        store = new DataService(host.Engine.App, host.Log, "pelorindata.db");
        store.CreateDB();
        store.UpdateDataGames(new DataGames { Id = 1, score = 0, nyawa = 3, level = 100, hammer = 3, tnt = 5, levelmap = 100 });
        UlarGame.Register(host.Engine.Scenes);
        host.Start(PlayScene.Name);
        // Past the opening, with the enemies spread out over the board.
        host.Step(1200);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        store.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void Frame() => host.Step();
}
