namespace Ular.Platform;

public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
