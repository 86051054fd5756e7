/*
 * Starts the play scene on a headless host whose save puts it at level map 100, and owns that host
 * and the save store until disposal.
 */
using Ular.Game;
using Ular.Platform;

namespace Ular.Benchmarks;

/// <summary>The play scene at level map 100 on a headless host, with the save row it reads.</summary>
sealed class Level100 : IDisposable
{
    readonly DataService store;

    public Level100(IAudioBackend? audio = null, int screenWidth = 540, int screenHeight = 960)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = 7, Audio = audio, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        store = new DataService(Host.Engine.App, Host.Log, "pelorindata.db");
        store.CreateDB();
        // Written before the scene starts, so that the scene finds this row in the save.
        store.UpdateDataGames(new DataGames { Id = 1, score = 0, nyawa = 3, level = 100, hammer = 3, tnt = 5, levelmap = 100 });
        UlarGame.Register(Host.Engine.Scenes);
        // Runs no frame itself: callers step the host as far as they need.
        Host.Start(PlayScene.Name);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        store.Dispose();
        Host.Dispose();
    }
}
