using System.Collections;
using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

public sealed partial class Player
{
    #region Rules: crash and health bar

    const float EnemyDrain = 0.05f;
    const float CimamangDrain = 0.2f;

    /// <summary>A crash that finds the bar at this or below costs a life and refills the bar.</summary>
    const float LastSliver = 0.1f;

    /// <summary>Index of the hit sound among the game manager's audio sources.</summary>
    const int HitSound = 4;

    static readonly Wait EnemyCrashTime = Wait.Seconds(0.4f);
    static readonly Wait CimamangCrashTime = Wait.Seconds(0.6f);

    #endregion

    /// <summary>The crash light effect; its template is tagged "light".</summary>
    public Template lighting = null!;

    /// <summary>The tail segment's animator last told to die.</summary>
    Animator? EkorAnimator;

    readonly List<SceneObject> lifeBlocks = new();

    /// <summary>The snake and every tail segment play their dying animation, every frame once trapped.</summary>
    void ShowTrapped()
    {
        playerAnimation.Play(AnimationStates.PlayerDie);
        foreach (var segment in EkorS)
        {
            EkorAnimator = segment.GetComponent<Animator>();
            EkorAnimator?.Play(AnimationStates.TailDie);
        }
    }

    /// <summary>Taking the last life block on the board wins the level.</summary>
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Owner.Tag != PlayTags.Live) return;
        // A taken block goes only at the end of the frame, and the snake can touch two in one step; so count
        // the ones not yet taken: the touched one is the last when no other is left.
        Scene.FindAllWithTag(PlayTags.Live, lifeBlocks);
        foreach (var block in lifeBlocks)
            if (block != other.Owner && !block.IsRemoved) return;
        gameManagerScript.UpdateIsWin(true);
    }

    /// <summary>Enemies and cimamang wear the health bar down and show the crash; nothing else does anything, nor does anything without a health bar.</summary>
    protected override void OnCollisionBegin(Collider other)
    {
        if (rectTransformBar is null) return;
        string tag = other.Owner.Tag;
        if (tag == PlayTags.Enemy) StartSequence(Crash(enemy: true));
        else if (tag == PlayTags.Cimamang) StartSequence(Crash(enemy: false));
    }

    /// <summary>
    /// One crash: in normal mode the bar drains (an enemy in post mode spares it, a cimamang never does), a
    /// light flashes and the crash animation plays; after the wait the idle animation of the mode the snake
    /// is in by then plays and one light goes.
    /// </summary>
    IEnumerator Crash(bool enemy)
    {
        var bar = rectTransformBar!.Transform;
        var s = bar.LocalScale;
        if (NormalMode && !(enemy && PostMode))
        {
            if (enemy) gameManagerScript.audioSources[HitSound].Play();
            if (s.X > 0) bar.LocalScale = new Vector3(s.X - (enemy ? EnemyDrain : CimamangDrain), s.Y, s.Z);
            if (s.X <= LastSliver)
            {
                bar.LocalScale = new Vector3(1, s.Y, s.Z);
                gameManagerScript.UpdateKurangiNyawa(true);
            }
        }
        Scene.Spawn(lighting, Transform.Position, Quaternion.Identity);
        var animator = playerAnimation;
        if (NormalMode) animator.Play(AnimationStates.PlayerCrash);
        if (HammerMODE) animator.Play(AnimationStates.CrashHammer);
        yield return enemy ? EnemyCrashTime : CimamangCrashTime;
        if (NormalMode) animator.Play(AnimationStates.PlayerIdle);
        if (HammerMODE) animator.Play(AnimationStates.HammerIdle);
        if (Scene.FindWithTag(PlayTags.Light) is { } light) Scene.Remove(light);
    }
}
