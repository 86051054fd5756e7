using System.Collections;
using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

public sealed partial class Player
{
    #region Rules: hammer and TNT

    const float HammerMass = 3f;
    const float NormalMass = 1f;

    /// <summary>Indices of the snake's own audio sources.</summary>
    const int ExplosionSound = 1;
    const int HammerSound = 3;

    static readonly Wait ExplosionTime = Wait.Seconds(0.4f);

    #endregion

    /// <summary>The TNT explosion effect; each copy is tagged "explosion".</summary>
    public Template explosion = null!;

    readonly List<SceneObject> explosions = new();

    /// <summary>Hammer mode is on.</summary>
    public bool IsHammerOn => HammerMODE;

    /// <summary>Hammer time left in the current hammer, in seconds.</summary>
    public float HammerTimeLeft => timeHammerMode;

    /// <summary>Switches hammer mode on or off; the hammer time left carries over to the next switch-on.</summary>
    public void Hammer_Listener()
    {
        var animator = playerAnimation;
        if (NormalMode)
        {
            audioSource[HammerSound].Play();
            animator.Play(AnimationStates.HammerIdle);
            HammerMODE = true;
            NormalMode = false;
        }
        else
        {
            audioSource[HammerSound].Stop();
            animator.Play(AnimationStates.PlayerIdle);
            HammerMODE = false;
            NormalMode = true;
        }
    }

    /// <summary>
    /// Blows up what the last probe found next to the head, except the snake itself, its tail and the border.
    /// One TNT is spent, and saved, only when something went.
    /// </summary>
    void FireTnt()
    {
        bool removed = false;
        foreach (var target in listTargetBoom)
        {
            if (target.IsGone || target == Owner || target.Tag == PlayTags.BorderBlock || target.Tag == PlayTags.Ekor) continue;
            StartSequence(AnimExplosion(target));
            audioSource[ExplosionSound].Play();
            Scene.Remove(target);
            removed = true;
        }
        if (removed)
        {
            LabelNumber.Show(boomtext, Saturating.Add(LabelNumber.Read(boomtext), -1));
            gameManagerScript.UpdateDatabaseDanView();
            // What went is no target any more; only the next probe finds new ones.
            listTargetBoom = new List<SceneObject>();
        }
        BoomActive = false;
    }

    /// <summary>The explosion effect at a target, shown from before the target goes; after 0.4 s every explosion effect goes.</summary>
    IEnumerator AnimExplosion(SceneObject expObject)
    {
        Scene.Spawn(explosion, expObject.Transform.Position, Quaternion.Identity).Tag = PlayTags.Explosion;
        yield return ExplosionTime;
        Scene.FindAllWithTag(PlayTags.Explosion, explosions);
        foreach (var effect in explosions) Scene.Remove(effect);
    }

    /// <summary>The hammer time ran out: one hammer is used up and saved, and the snake is back in normal mode.</summary>
    void EndHammer()
    {
        HammerMODE = false;
        NormalMode = true;
        LabelNumber.Show(hammerText, Saturating.Add(LabelNumber.Read(hammerText), -1));
        gameManagerScript.UpdateDatabaseDanView();
        playerAnimation.Play(AnimationStates.PlayerIdle);
        timeHammerMode = HammerSeconds;
    }

    /// <summary>Hammer time runs down in scaled time, so not while the game is paused; the snake is heavier meanwhile.</summary>
    void HammerUpkeep()
    {
        timeHammerMode -= Engine.Time.DeltaTime;
        Owner.GetComponent<RigidBody>()!.Mass = HammerMass;
    }

    void NormalUpkeep()
    {
        audioSource[HammerSound].Stop();
        Owner.GetComponent<RigidBody>()!.Mass = NormalMass;
    }
}
