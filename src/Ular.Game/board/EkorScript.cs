using Ular.Platform;

namespace Ular.Game;

/// <summary>A tail segment of the snake; it only notes trigger contacts in the log.</summary>
public sealed class EkorScript : Behaviour
{
    protected override void OnTriggerBegin(Collider other) => Engine.Log.Write("collosion from ekor");
}
