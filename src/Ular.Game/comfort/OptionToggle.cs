using Ular.Platform;

namespace Ular.Game;

/// <summary>A button that turns one of the player's options on and off, its caption saying which it is now.</summary>
public sealed class OptionToggle : Behaviour
{
    public Label caption = null!;
    public Func<bool> read = null!;
    public Action<bool> write = null!;
    public string on = "";
    public string off = "";

    bool? shown;

    protected override void OnStart() => Owner.GetComponent<Button>()!.OnClick.AddListener(() => write(!read()));

    // The option can change elsewhere too (F11 turns fullscreen on and off), so the caption follows it.
    protected override void OnFrame()
    {
        bool now = read();
        if (shown == now) return;
        shown = now;
        caption.Text = now ? on : off;
    }
}
