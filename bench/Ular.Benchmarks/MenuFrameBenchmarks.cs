using BenchmarkDotNet.Attributes;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>
/// One frame of the menu: idle, and with a video under way (the loading circle turning and the video asked to
/// show every frame). A loaded video keeps the flow there with no time-out, however many frames are run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MenuFrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(false, true)]
    public bool Requesting;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        UlarGame.Register(host.Engine.Scenes);
        host.Start(MenuScene.Name);
        host.Step(60);
        if (Requesting)
        {
            host.Scene.Find("LevelManager")!.GetComponent<CardLevel>()!.UserClickAdsButton();
            host.Step(60);
            ((ScriptedAdService)host.Engine.Ads).RewardedVideo.RaiseLoaded();
        }
        host.Step(60);
    }

    [GlobalCleanup]
    public void TearDown() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
