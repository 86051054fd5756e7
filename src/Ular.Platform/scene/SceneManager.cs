namespace Ular.Platform;

/// <summary>Scenes registered by name; a load takes effect at the end of the frame and replaces the scene whole.</summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> builders = new();
    readonly Engine engine;
    string? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The scene now running; an empty one until the first load.</summary>
    public Scene Current { get; private set; } = null!;

    /// <summary>Name of the scene load waiting for the end of the frame, if any.</summary>
    public string? PendingLoad => pending;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene load at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.Warn($"Scene \"{name}\" is not registered; staying in \"{Current.Name}\".");
            return;
        }
        pending = name;
    }

    internal void StartEmpty() => Current = new Scene(engine, "");

    /// <summary>Replaces the current scene at once; the host calls this at the end of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        string name = pending;
        pending = null;
        LoadNow(name);
    }

    internal void LoadNow(string name)
    {
        Current.Unload();
        var scene = new Scene(engine, name);
        Current = scene;
        builders[name](scene);
        scene.RaiseCreated();
        engine.RaiseSceneLoaded(scene);
    }
}
