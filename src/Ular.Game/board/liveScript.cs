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
        // This block still counts until the frame ends, so the label shows the ones left after it.
        if (textTarget is not null) textTarget.Text = (Scene.CountWithTag(PlayTags.Live) - 1).ToString(CultureInfo.InvariantCulture);
    }
}
