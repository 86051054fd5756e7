namespace Ular.Platform;

public sealed class RigidBody : Component
{
    internal void SyncFromTransform() { }
}
