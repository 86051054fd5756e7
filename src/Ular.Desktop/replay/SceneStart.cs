using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Whether a scene just built is a moment a replay can start from exactly, and how: a fresh engine with the
/// clock and the random source where they stand, this scene built first on the save as it is now. That holds
/// only while nothing from before is still under way: no advert asked for and not answered, no video loaded,
/// no save waiting to be written, no finger down, key held, tap waiting or focus shown.
/// </summary>
static class SceneStart
{
    /// <summary>How a recording kept from this scene's start begins, or null when the moment is not one to start from.</summary>
    public static RecordingHeader? Of(GameHost host, SimulatedAdService ads, FrameAdScheduler scheduler, InputMapper mapper, RecordingHeader session)
    {
        var engine = host.Engine;
        var scene = host.Scene;
        if (scheduler.IsWaiting || !ads.IsQuiet || !mapper.IsQuiet || !SaveBacklog.Of(engine.App, engine.Log).IsEmpty) return null;
        // A start a recording could not hold (a window shrunk to nothing, a session of months) is passed over.
        if (scene.RandomDrawsBefore > RecordingFormat.MaxRandomDraws || engine.Screen.Width is < 100 or > 8192 || engine.Screen.Height is < 100 or > 8192) return null;
        return session with
        {
            Width = engine.Screen.Width,
            Height = engine.Screen.Height,
            Level = null,
            Save = SaveRow.Read(engine.App, engine.Log),
            WatchFrom = 0,
            StartScene = scene.Name,
            Resume = new ResumePoint(engine.Time.State, scene.RandomDrawsBefore),
        };
    }
}
