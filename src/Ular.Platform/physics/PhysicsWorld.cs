namespace Ular.Platform;

/// <summary>The physics of one scene.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public int BodyCount => 0;

    internal void Step(float seconds) { }

    internal void DispatchContacts() { }

    public void Dispose() { }
}
