using BenchmarkDotNet.Attributes;
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>
/// One frame of level 1 after the last life, frozen either way: on the lose panel (the notice's countdown runs
/// out during the warm-up), against a loaded video refused because five lives are saved. Both read the save row
/// every frame and stay where they are, however many frames are run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ContinueFrameBenchmarks
{
    HeadlessHost host = null!;
    DataService store = null!;

    [Params(false, true)]
    public bool VideoRefused;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        store = new DataService(host.Engine.App, host.Log, DataService.SaveFileName);
        store.CreateDB();
        store.UpdateDataGames(new DataGames { Id = 1, score = 0, nyawa = 5, level = 1, hammer = 3, tnt = 5, levelmap = 1 });
        UlarGame.Register(host.Engine.Scenes);
        host.Start(PlayScene.Name);
        host.Step(60);
        var game = host.Scene.Find("GameManager")!.GetComponent<GameManagerScript>()!;
        for (int i = 0; i < 5; i++)
        {
            game.UpdateKurangiNyawa(true);
            host.Step(2);
        }
        // The game-over sound, then the notice fades in and its countdown starts.
        host.Step(120);
        if (VideoRefused)
        {
            host.Scene.Find("GameManager")!.GetComponent<UIMANAGER>()!.ShowAdByContinue();
            host.Step(10);
            ((ScriptedAdService)host.Engine.Ads).RewardedVideo.RaiseLoaded();
        }
        host.Step(20);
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
