using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// What the menu shows for what it otherwise only says with a sound: the shop's purchases and refusals, a
/// video that could not be had, and stocks that swell when they change.
/// </summary>
public static class MenuFeedback
{
    public const string NoVideo = "No video to watch now";
    const float NoticeSeconds = 2f;

    /// <summary>Indices of the menu's sounds on "Audio".</summary>
    const int PurchaseSound = 0, RefusalSound = 1, VideoFailedSound = 3;

    static readonly Color Refusal = new(1f, 0.45f, 0.4f, 1f);
    static readonly Color Glad = new(1f, 0.9f, 0.4f, 1f);

    /// <summary>The shop's notice, right of its title: empty until a purchase is refused.</summary>
    public static Notice ShopNotice(SceneObject shop) =>
        Text(shop, "ShopNotice", Place.At(V(1f, 0f), V(-16, 14), V(320, 32)), "", 22, Refusal, HorizontalAlignment.Right).Owner.AddComponent<Notice>();

    public static void Build(SceneObject shop, Notice notice, Button[] shopButtons, Button video, SceneObject audio, Label[] stocks)
    {
        var sounds = audio.GetComponents<AudioSource>();
        foreach (var button in shopButtons) button.Owner.AddComponent<UiPulse>();
        var feedback = shop.AddComponent<ShopFeedback>();
        feedback.buttons = shopButtons;
        feedback.notice = notice;
        Cue(shop, sounds[PurchaseSound], feedback.Purchased);
        Cue(shop, sounds[RefusalSound], feedback.Refusal);

        var videoPulse = video.Owner.AddComponent<UiPulse>();
        var caption = video.Owner.Child(0).AddComponent<Notice>();
        Cue(video.Owner, sounds[VideoFailedSound], () =>
        {
            videoPulse.Play(PulseKind.Shake);
            caption.Show(NoVideo, NoticeSeconds);
        });

        foreach (var stock in stocks)
        {
            var pulse = stock.Owner.AddComponent<UiPulse>();
            var watch = stock.Owner.AddComponent<CountWatch>();
            watch.label = stock;
            watch.rose = () => pulse.Play(PulseKind.Pop, Glad);
            watch.fell = () => pulse.Play(PulseKind.Pop);
        }
    }

    static void Cue(SceneObject on, AudioSource source, Action answer)
    {
        var cue = on.AddComponent<SoundCue>();
        cue.source = source;
        cue.answer = answer;
    }
}
