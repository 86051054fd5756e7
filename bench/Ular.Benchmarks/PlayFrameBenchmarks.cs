using BenchmarkDotNet.Attributes;

namespace Ular.Benchmarks;

/// <summary>
/// One warm frame of the play scene at level map 100 (32 enemies, 12 cimamang, a tail of 102 and about 900
/// blocks) against the bare physics of a copy of its world on the same 1/60 s clock, so that both run five
/// physics steps in six frames: with the idle bodies allowed to sleep (the floor) and with every moving body
/// awake. The ratio column reads as the frame's cost over its floor, frame for frame.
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
        for (int i = 0; i < 240; i++)
        {
            awake.Frame();
            asleep.Frame();
        }
    }

    [GlobalCleanup]
    public void TearDown() => level.Dispose();

    [Benchmark]
    public void Frame() => level.Host.Step();

    [Benchmark]
    public void RawFrameAwake() => awake.Frame();

    [Benchmark(Baseline = true)]
    public void RawFrameIdleAsleep() => asleep.Frame();
}
