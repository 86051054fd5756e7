using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Shows or hides the control panel's key hints as the player's option says. A hidden hint is drawn clear
/// rather than switched off, so the panel's labels keep their places.
/// </summary>
public sealed class KeyHints : Behaviour
{
    public GameOptions options = null!;
    public List<Label> hints = new();

    readonly List<float> alphas = new();
    bool? shown;

    protected override void OnStart()
    {
        foreach (var hint in hints) alphas.Add(hint.Color.A);
    }

    protected override void OnFrame()
    {
        bool now = options.KeyHints;
        if (shown == now) return;
        shown = now;
        for (int i = 0; i < hints.Count; i++) hints[i].Color = hints[i].Color with { A = now ? alphas[i] : 0f };
    }
}
