/*
 * Runs a headless engine in which one frame is one physics step, so a test counts steps by
 * counting frames. Start registers the given build callback as scene "T" and starts the host on
 * it; the static builders are meant to be called from inside that callback. Scene and Physics read
 * the host anew on each use, so after a scene change they give the new scene's objects.
 */
using System.Numerics;

namespace Ular.Platform.Tests;

/// <summary>A headless host whose frames last one physics step, and small builders of bodies.</summary>
sealed class PhysicsScene : IDisposable
{
    public HeadlessHost Host { get; } = new(new HeadlessOptions { FrameSeconds = Clock.PhysicsStep });

    public Scene Scene => Host.Scene;

    public PhysicsWorld Physics => Host.Scene.Physics;

    public void Start(Action<Scene> build)
    {
        Host.Engine.Scenes.Register("T", build);
        Host.Start("T");
    }

    /// <summary>
    /// With a null kind no RigidBody is added and the circle is a collider on its own, as Box is.
    /// </summary>
    public static SceneObject Circle(Scene scene, string name, Vector2 at, float radius, BodyKind? kind, bool trigger = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        if (kind is { } k) o.AddComponent<RigidBody>().BodyKind = k;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        o.AddComponent<ContactRecorder>();
        return o;
    }

    public static SceneObject Box(Scene scene, string name, Vector2 at, float size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector2(size);
        o.AddComponent<ContactRecorder>();
        return o;
    }

    public void Dispose() => Host.Dispose();
}
