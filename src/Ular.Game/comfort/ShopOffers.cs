using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Draws a shop button greyed while its price is not below the score, so the player sees before clicking that
/// it cannot buy. The button still takes the click: the shop's own rules answer it.
/// </summary>
public sealed class ShopOffers : Behaviour
{
    static readonly Color Unavailable = new(0.36f, 0.4f, 0.45f, 1f);

    public Label score = null!;
    public Button[] buttons = Array.Empty<Button>();
    public int[] prices = Array.Empty<int>();

    Image[] images = Array.Empty<Image>();
    Color[] open = Array.Empty<Color>();
    UiPulse?[] pulses = Array.Empty<UiPulse?>();
    string seen = "";
    long value;
    bool dirty;

    protected override void OnStart()
    {
        images = Array.ConvertAll(buttons, b => b.Owner.GetComponent<Image>()!);
        open = Array.ConvertAll(images, i => i.Color);
        pulses = Array.ConvertAll(buttons, b => b.Owner.GetComponent<UiPulse>());
    }

    protected override void OnFrame()
    {
        if (!ReferenceEquals(score.Text, seen))
        {
            seen = score.Text;
            if (long.TryParse(seen, NumberStyles.Integer, CultureInfo.InvariantCulture, out long read)) value = read;
            dirty = true;
        }
        if (!dirty) return;
        dirty = false;
        for (int i = 0; i < buttons.Length; i++)
        {
            // A pulse puts back the colour it found when it ends: the look is set after it.
            if (pulses[i] is { IsPlaying: true })
            {
                dirty = true;
                continue;
            }
            images[i].Color = prices[i] < value ? open[i] : Unavailable;
        }
    }
}
