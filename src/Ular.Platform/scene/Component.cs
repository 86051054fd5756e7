namespace Ular.Platform;

/// <summary>Something attached to a scene object: a behaviour, a collider, a label, a sound.</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene;
    public Engine Engine => Owner.Scene.Engine;

    internal void Attach(SceneObject to) => owner = to;

    /// <summary>Called once the component is on its object, before anything else sees it.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the object's active state in the hierarchy changes.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called when the object leaves the scene at the end of a frame, or the scene unloads.</summary>
    internal virtual void OnRemoved() { }
}
