/*
 * Times one engine frame over a scene of 1000 objects, each with one behaviour that only adds one
 * to a counter.
 */
using BenchmarkDotNet.Attributes;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>One frame of the engine's loop over a scene of many idle objects with behaviours.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameLoopBenchmarks
{
    sealed class Idle : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        host.Engine.Scenes.Register("Bench", s =>
        {
            for (int i = 0; i < 1000; i++) s.CreateObject(i.ToString()).AddComponent<Idle>();
        });
        host.Start("Bench");
        // These 200 frames run before any timing, so loading the scene and its first frames stay
        // out of the measured figure.
        host.Step(200);
    }

    [GlobalCleanup]
    public void TearDown() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
