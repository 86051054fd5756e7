using BenchmarkDotNet.Attributes;

namespace Ular.Benchmarks;

/// <summary>
/// One warm frame of the play scene at level map 100 (32 enemies, 12 cimamang, a tail of 102 and about 900
/// blocks) against one bare physics step of a copy of its world, with every moving body awake and with the
/// idle ones allowed to sleep. A frame runs 50/60 of a step on average.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBenchmarks
{
    Level100 level = null!;
    RawWorld awake = null!;
    RawWorld asleep = null!;

    [GlobalSetup]
    public void SetUp()
    {
        level = new Level100();
        // Past the opening, with the enemies spread out over the board.
        level.Host.Step(1200);
        awake = new RawWorld(level.Host.Scene, idleKinematicSleep: false);
        asleep = new RawWorld(level.Host.Scene, idleKinematicSleep: true);
        for (int i = 0; i < 200; i++)
        {
            awake.Step();
            asleep.Step();
        }
    }

    [GlobalCleanup]
    public void TearDown() => level.Dispose();

    [Benchmark]
    public void Frame() => level.Host.Step();

    [Benchmark]
    public void RawStepAwake() => awake.Step();

    [Benchmark(Baseline = true)]
    public void RawStepIdleAsleep() => asleep.Step();
}
