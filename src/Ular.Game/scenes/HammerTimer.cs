using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The bar over the hammer button that drains while hammer mode is on: its fill is the hammer time left in
/// the current hammer. Track and fill show only in hammer mode.
/// </summary>
public sealed class HammerTimer : Behaviour
{
    public Image track = null!;
    public Image fill = null!;

    Player? player;

    protected override void OnFrame()
    {
        player ??= Scene.FindWithTag(PlayTags.Player)?.GetComponent<Player>();
        bool on = player is { IsHammerOn: true };
        track.Enabled = on;
        fill.Enabled = on;
        if (!on) return;
        float share = Math.Clamp(player!.HammerTimeLeft / Player.HammerSeconds, 0f, 1f);
        fill.Transform.LocalScale = new Vector3(share, 1f, 1f);
    }
}
