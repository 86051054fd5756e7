using Ular.Platform;

namespace Ular.Game;

/// <summary>Takes wheel scrolls over its object and does nothing with them, so they go no further.</summary>
public sealed class PembatasScrol : Behaviour, IScrollReceiver
{
    public void OnScroll(float notches) { }
}
