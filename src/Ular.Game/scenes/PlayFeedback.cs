using System.Numerics;
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// What the play scene shows for what it otherwise only says with a sound: a lost life shakes the lives
/// counter red, a hit flashes the screen's edge and shakes the health bar, score and stocks swell when they
/// change, and a bar over the hammer button drains with the hammer time left.
/// </summary>
public static class PlayFeedback
{
    /// <summary>Index of the hit sound among the game manager's audio sources.</summary>
    const int HitSound = 4;

    static readonly Color Hurt = new(1f, 0.25f, 0.25f, 1f);
    static readonly Color Glad = new(1f, 0.9f, 0.4f, 1f);
    static readonly Color HitEdge = new(0.9f, 0.05f, 0.05f, 0.35f);
    static readonly Color Track = new(0f, 0f, 0f, 0.6f);
    static readonly Color HammerBlue = new(0.45f, 0.7f, 1f, 1f);

    public static void Build(SceneObject gameManager, GameManagerScript game, Label lifeBlocksLeft, SceneObject controlPanel, Vector2 hammerAt)
    {
        var scene = gameManager.Scene;
        var livesIcon = Pulse(scene.Find("LivesIcon")!);
        var lives = Pulse(game.liveValueTxt.Owner);
        Watch(game.liveValueTxt, fell: () =>
        {
            lives.Play(PulseKind.Shake, Hurt);
            livesIcon.Play(PulseKind.Pop);
        }, rose: () => lives.Play(PulseKind.Pop, Glad));
        var score = Pulse(game.scoreValueText.Owner);
        Watch(game.scoreValueText, rose: () => score.Play(PulseKind.Pop, Glad));
        var left = Pulse(lifeBlocksLeft.Owner);
        Watch(lifeBlocksLeft, fell: () => left.Play(PulseKind.Pop, Glad));
        foreach (var count in new[] { game.hammerText, game.tnt_text })
        {
            var pulse = Pulse(count.Owner);
            Watch(count, fell: () => pulse.Play(PulseKind.Pop), rose: () => pulse.Play(PulseKind.Pop, Glad));
        }

        // The edge flash lies over the whole head-up layer and takes no touches.
        var hud = gameManager.Child(0);
        var edge = Pulse(Picture(hud, "HitFlash", Place.Fill(), "", Color.Clear).Owner);
        var healthBar = Pulse(game.rectTransformBar.Owner.Parent!);
        var hit = hud.AddComponent<SoundCue>();
        hit.source = gameManager.GetComponents<AudioSource>()[HitSound];
        var options = ComfortOptions.Of(scene);
        hit.answer = () =>
        {
            // With motion reduced the screen does not flash: the health bar's highlight says it alone.
            if (!options.ReduceMotion) edge.Play(PulseKind.Still, HitEdge);
            healthBar.Play(PulseKind.Shake);
        };

        var track = Picture(controlPanel, "HammerTimeBar", Place.Centred(V(1, 1), hammerAt + V(0, -62), V(92, 10)), "", Track);
        var fill = Picture(track.Owner, "HammerTimeFill", new Place(V(0, 0), V(1, 1), V(0, 0.5f), V(0, 0), V(0, 0)), "", HammerBlue);
        var timer = track.Owner.AddComponent<HammerTimer>();
        timer.track = track;
        timer.fill = fill;
    }

    static UiPulse Pulse(SceneObject o) => o.GetComponent<UiPulse>() ?? o.AddComponent<UiPulse>();

    static void Watch(Label label, Action? fell = null, Action? rose = null)
    {
        var watch = label.Owner.AddComponent<CountWatch>();
        watch.label = label;
        watch.fell = fell;
        watch.rose = rose;
    }
}
