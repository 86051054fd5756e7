using Ular.Platform;

namespace Ular.Game;

/// <summary>Says so on its label when the game has no sound device, so silent sliders are not a mystery.</summary>
public sealed class NoSoundNotice : Behaviour
{
    public const string Text = "No sound device: the game plays silent";

    protected override void OnStart() => Owner.GetComponent<Label>()!.Text = Engine.Audio.HasDevice ? "" : Text;
}
