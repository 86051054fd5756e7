using BenchmarkDotNet.Attributes;
using Ular.Desktop;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>
/// What recording costs a frame of level 1 under way: the desktop's frame loop with and without the recorder
/// (a checkpoint every 60 frames), and one checkpoint on its own (the scene walked, the save row read, written).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordingBenchmarks
{
    HeadlessHost host = null!;
    FrameLoop loop = null!;
    Recorder recorder = null!;
    CheckpointProbe probe = null!;
    readonly Checkpoint checkpoint = new();

    [Params(false, true)]
    public bool Recorded;

    [GlobalSetup]
    public void SetUp()
    {
        var scheduler = new FrameAdScheduler();
        var ads = new SimulatedAdService(AdSimulationMode.Fill, scheduler);
        host = new HeadlessHost(new HeadlessOptions { Seed = 7, Ads = ads });
        using (var store = new DataService(host.Engine.App, host.Log, DataService.SaveFileName))
        {
            store.CreateDB();
            store.UpdateDataGames(DataGames.StartingSave());
        }
        recorder = new Recorder(new RecordingHeader("bench", 7, 540, 960, "fill", 1, false, new SaveRow(true, null)));
        loop = new FrameLoop(host, ads, scheduler, new IdleInputDevice(), level: 1, Recorded ? recorder : null);
        probe = new CheckpointProbe(host.Engine);
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);
        for (int i = 0; i < 240; i++) loop.Step();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        probe.Dispose();
        loop.Dispose();
        recorder.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void Frame() => loop.Step();

    [Benchmark]
    public void OneCheckpoint()
    {
        probe.Fill(checkpoint);
        recorder.Checkpoint(loop.Frames, checkpoint);
    }
}
