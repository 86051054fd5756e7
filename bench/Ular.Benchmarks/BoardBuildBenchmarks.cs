using BenchmarkDotNet.Attributes;
using Ular.Game;

namespace Ular.Benchmarks;

/// <summary>Building the level-100 board: loading the play scene and its first frame, in which the board is laid out.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardBuildBenchmarks
{
    Level100 level = null!;

    [GlobalSetup]
    public void SetUp() => level = new Level100();

    [GlobalCleanup]
    public void TearDown() => level.Dispose();

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        level.Host.Start(PlayScene.Name);
        level.Host.Step();
    }
}
