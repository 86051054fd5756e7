using Ular.Platform;

namespace Ular.Game;

/// <summary>A label that shows a short notice for a while, then goes back to what it said before.</summary>
public sealed class Notice : Behaviour
{
    Label label = null!;
    string rest = "";
    float left;

    protected override void OnCreated() => label = Owner.GetComponent<Label>()!;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of unscaled time.</summary>
    public void Show(string text, float seconds)
    {
        if (left <= 0f) rest = label.Text;
        label.Text = text;
        left = seconds;
    }

    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left -= Engine.Time.UnscaledDeltaTime;
        if (left <= 0f) label.Text = rest;
    }
}
