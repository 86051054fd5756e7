using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// A block that clears itself off the lanes when it starts, and raises a score event with a short "100"
/// popup each time the snake's head touches it.
/// </summary>
public sealed class BlockSquare : Behaviour
{
    const float PopupSeconds = 0.6f;

    GameManagerScript gameManagerScript = null!;

    /// <summary>The score popup shown at the block.</summary>
    public Template seratus = null!;

    protected override void OnStart()
    {
        var boardManager = Scene.Find("Board")!.GetComponent<BoardManager>()!;
        gameManagerScript = Scene.Find("GameManager")!.GetComponent<GameManagerScript>()!;
        if (boardManager.IsLane(Owner.Name)) Scene.Remove(Owner);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Owner.Tag != PlayTags.Player) return;
        gameManagerScript.UpdateScore(true);
        // The popup keeps its own time: the block may be gone before the popup is due to go.
        var popup = Scene.Spawn(seratus, Transform.Position, Quaternion.Identity);
        popup.GetComponent<ScorePopup>()!.RemoveAfter(PopupSeconds);
    }
}
