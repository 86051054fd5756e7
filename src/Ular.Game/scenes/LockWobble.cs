using Ular.Platform;

namespace Ular.Game;

/// <summary>A click on a locked card wobbles its lock: the card is shut, and the player sees why nothing happens.</summary>
public sealed class LockWobble : Behaviour
{
    public UiPulse lockMark = null!;

    protected override void OnStart()
    {
        var image = lockMark.Owner.GetComponent<Image>()!;
        Owner.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            if (image.Enabled) lockMark.Play(PulseKind.Wobble);
        });
    }
}
