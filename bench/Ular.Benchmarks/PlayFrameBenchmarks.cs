using BenchmarkDotNet.Attributes;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>One warm frame of the play scene at level map 100: 32 enemies, 12 cimamang and about 900 blocks.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBenchmarks
{
    Level100 level = null!;

    [GlobalSetup]
    public void SetUp()
    {
        level = new Level100();
        // Past the opening, with the enemies spread out over the board.
        level.Host.Step(1200);
    }

    [GlobalCleanup]
    public void TearDown() => level.Dispose();

    [Benchmark]
    public void Frame() => level.Host.Step();
}
