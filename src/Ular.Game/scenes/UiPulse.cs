using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// A short movement and colour flash of a UI element, the visible half of a sound cue. It runs on unscaled
/// time, so it also plays while the game is paused, and puts the element back as it found it. With motion
/// reduced, a shake or a wobble stays still and shows as a highlight of the element's colour instead.
/// </summary>
public sealed class UiPulse : Behaviour
{
    #region Tuning

    const float Seconds = 0.45f;
    const float ShakeUnits = 9f;
    const float ShakeSwings = 4f;
    const float WobbleDegrees = 16f;
    const float WobbleSwings = 3f;
    const float PopGrowth = 0.28f;

    #endregion

    /// <summary>The highlight of a shake or wobble that stays still, when it brings no colour of its own.</summary>
    static readonly Color StillHighlight = new(1f, 0.55f, 0.45f, 1f);

    RectTransform rect = null!;
    GameOptions? options;
    Vector2 restPosition;
    Vector3 restScale;
    Quaternion restRotation;
    Color restColor;
    Color? flash;
    PulseKind kind;
    float left;

    /// <summary>Whether a pulse is under way.</summary>
    public bool IsPlaying => left > 0f;

    protected override void OnCreated() => rect = RectTransform.Of(Owner);

    /// <summary>Starts a pulse; one already under way starts over from where the element rests.</summary>
    public void Play(PulseKind how, Color? flashColor = null)
    {
        if (!IsPlaying)
        {
            restPosition = rect.AnchoredPosition;
            restScale = Transform.LocalScale;
            restRotation = Transform.LocalRotation;
            restColor = rect.Graphic?.Color ?? Color.White;
        }
        Rest();
        options ??= ComfortOptions.Of(Scene);
        if (options.ReduceMotion && how is PulseKind.Shake or PulseKind.Wobble)
        {
            how = PulseKind.Still;
            flashColor ??= StillHighlight;
        }
        kind = how;
        flash = flashColor;
        left = Seconds;
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        left -= Engine.Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            Rest();
            return;
        }
        float t = 1f - left / Seconds, fade = 1f - t;
        switch (kind)
        {
            case PulseKind.Shake:
                rect.AnchoredPosition = restPosition + new Vector2(MathF.Sin(t * MathF.Tau * ShakeSwings) * ShakeUnits * fade, 0f);
                break;
            case PulseKind.Wobble:
                Transform.LocalRotation = restRotation * Angles.Z(MathF.Sin(t * MathF.Tau * WobbleSwings) * WobbleDegrees * fade);
                break;
            case PulseKind.Pop:
                Transform.LocalScale = restScale * (1f + PopGrowth * MathF.Sin(t * MathF.PI));
                break;
        }
        if (flash is { } c && rect.Graphic is { } graphic) graphic.Color = Color.Lerp(c, restColor, t);
    }

    void Rest()
    {
        rect.AnchoredPosition = restPosition;
        Transform.LocalScale = restScale;
        Transform.LocalRotation = restRotation;
        if (flash is not null && rect.Graphic is { } graphic) graphic.Color = restColor;
    }
}
