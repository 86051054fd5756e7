using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Shows what the shop's two sounds say: a purchase makes the button that was pressed swell, a refusal makes
/// it shake red, and the shop's notice says "Not enough score". A <see cref="SoundCue"/> on each sound calls in.
/// </summary>
public sealed class ShopFeedback : Behaviour
{
    public const string Refused = "Not enough score";
    const float NoticeSeconds = 1.6f;

    static readonly Color Red = new(0.9f, 0.2f, 0.2f, 1f);
    static readonly Color Bright = new(0.6f, 1f, 0.6f, 1f);

    public Button[] buttons = Array.Empty<Button>();
    public Notice notice = null!;

    UiPulse? pressed;

    protected override void OnStart()
    {
        foreach (var button in buttons)
        {
            var pulse = button.Owner.GetComponent<UiPulse>()!;
            button.OnClick.AddListener(() => pressed = pulse);
        }
    }

    /// <summary>The purchase sound played.</summary>
    public void Purchased() => pressed?.Play(PulseKind.Pop, Bright);

    /// <summary>The refusal sound played.</summary>
    public void Refusal()
    {
        pressed?.Play(PulseKind.Shake, Red);
        notice.Show(Refused, NoticeSeconds);
    }
}
