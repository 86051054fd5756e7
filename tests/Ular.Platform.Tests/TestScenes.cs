/*
 * Gives engine tests a started host around a scene built by a callback, and a behaviour whose
 * hooks leave a trace that shows their order and frame.
 */
namespace Ular.Platform.Tests;

/// <summary>Hosts with one registered scene, for engine tests.</summary>
static class TestScenes
{
    public static HeadlessHost Start(Action<Scene> build, HeadlessOptions? options = null)
    {
        var host = new HeadlessHost(options);
        host.Engine.Scenes.Register("T", build);
        host.Start("T");
        return host;
    }
}

/// <summary>A behaviour that writes each hook call to a shared journal as "name:hook@frame".</summary>
sealed class Probe : Behaviour
{
    /// <summary>
    /// Every probe starts with a list of its own; to see the order across several probes, assign
    /// them the same list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnStartDo { get; set; }
    public Action<Probe>? OnFrameDo { get; set; }

    string Tag(string hook) => $"{Owner.Name}:{hook}@{Engine.Time.Frame}";

    protected internal override void OnCreated() => Journal.Add(Tag("created"));

    protected internal override void OnStart()
    {
        // Written before the callback runs, so entries the callback causes come after it.
        Journal.Add(Tag("start"));
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Journal.Add(Tag("frame"));
        OnFrameDo?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => Journal.Add(Tag("physics"));
}
