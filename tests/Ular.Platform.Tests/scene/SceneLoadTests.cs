/*
 * Drives a headless host frame by frame to pin down when a scene load takes effect. A Loader
 * writes a line from OnFrame and from an endless sequence into one list shared by scenes A and B,
 * so the order of the lines shows which scene ran in which frame. The second test asks for a scene
 * that was not registered and expects a log line and no change.
 */
using System.Collections;

namespace Ular.Platform.Tests;

public class SceneLoadTests
{
    sealed class Loader : Behaviour
    {
        public List<string> Log = new();
        public string? LoadOnFrame2;

        protected internal override void OnStart() => StartSequence(Forever());

        protected internal override void OnFrame()
        {
            Log.Add($"{Scene.Name}:frame@{Engine.Time.Frame}");
            if (Engine.Time.Frame == 2 && LoadOnFrame2 is not null) Engine.Scenes.Load(LoadOnFrame2);
        }

        IEnumerator Forever()
        {
            while (true)
            {
                Log.Add($"{Scene.Name}:seq@{Engine.Time.Frame}");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_load_replaces_the_scene_whole_at_the_end_of_the_frame()
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", s =>
        {
            var l = s.CreateObject("loader").AddComponent<Loader>();
            l.Log = log;
            l.LoadOnFrame2 = "B";
        });
        host.Engine.Scenes.Register("B", s => s.CreateObject("other").AddComponent<Loader>().Log = log);
        host.Start("A");
        // Scene A and its object are taken before stepping, because host.Scene gives B once the
        // load has happened.
        var sceneA = host.Scene;
        var loaderObject = sceneA.Find("loader")!;
        host.Step(3);

        // The load is asked for during A:frame@2, yet A:seq@2 still follows, so the old scene
        // finishes its frame and B begins in frame 3. In a scene's first frame the sequence logs
        // before OnFrame, since OnStart starts it; in later frames it logs after.
        Assert.Equal(new[] { "A:seq@1", "A:frame@1", "A:frame@2", "A:seq@2", "B:seq@3", "B:frame@3" }, log);
        Assert.Equal("B", host.Scene.Name);
        Assert.True(loaderObject.IsGone);
        Assert.Empty(sceneA.Objects);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_ignored()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", _ => { });
        host.Start("A");
        host.Engine.Scenes.Load("Nowhere");
        host.Step();

        Assert.Equal("A", host.Scene.Name);
        Assert.Contains(host.Log.Lines, l => l.Contains("\"Nowhere\" is not registered"));
    }
}
