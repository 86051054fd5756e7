using System.Collections;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The "100" popup's own timer. The popup takes itself away, so a block blown up or taken while its popup
/// shows does not leave the popup behind on the board.
/// </summary>
public sealed class ScorePopup : Behaviour
{
    /// <summary>Removes the popup after <paramref name="seconds"/> of scaled time.</summary>
    public void RemoveAfter(float seconds) => StartSequence(Expire(seconds));

    IEnumerator Expire(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Scene.Remove(Owner);
    }
}
