using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>A life block: when the snake's head touches it, it plays the pickup sound, goes, and updates the label of life blocks left.</summary>
public sealed class liveScript : Behaviour
{
    /// <summary>Index of the life pickup sound among the game manager's audio sources.</summary>
    const int PickupSound = 2;

    /// <summary>The label of life blocks left; found under "Sementara" at start-up.</summary>
    public Label? textTarget;

    readonly List<SceneObject> lifeBlocks = new();

    protected override void OnStart()
    {
        Owner.Tag = PlayTags.Live;
        var layer = Scene.Find("Sementara")?.GetComponentInChildren<UiLayer>();
        textTarget = layer?.Owner.GetComponentInChildren<Label>();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Owner.Tag != PlayTags.Player) return;
        Scene.Find("GameManager")!.GetComponents<AudioSource>()[PickupSound].Play();
        Scene.Remove(Owner);
        if (textTarget is not null) textTarget.Text = BlocksLeft().ToString(CultureInfo.InvariantCulture);
    }

    // Taken blocks are still found until the frame ends, and the snake can take two in one step: count
    // only those not taken, this one included among the taken.
    int BlocksLeft()
    {
        Scene.FindAllWithTag(PlayTags.Live, lifeBlocks);
        int left = 0;
        foreach (var block in lifeBlocks)
            if (!block.IsRemoved) left++;
        return left;
    }
}
