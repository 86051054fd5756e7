using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// An enemy that wanders the board by physics alone: once a second its body gets a push in a random
/// direction, and its collider, its body's mass and drag and the blocks decide how far it slides.
/// </summary>
public sealed class Enemy : Behaviour
{
    #region Rules: push table

    /// <summary>Pushes are drawn from 1 to this value, both included.</summary>
    const int PushKinds = 17;

    /// <summary>The draw that pushes by the player's position instead of a direction.</summary>
    const int PlayerPush = 17;

    const float FirstPushAfter = 1f;
    const float PushInterval = 1f;

    #endregion

    RigidBody rb = null!;

    /// <summary>Strength of the random push.</summary>
    public float speed = 10f;

    /// <summary>Whose world position sets the push of the 17th kind.</summary>
    public SceneObject? player;

    protected override void OnStart()
    {
        rb = Owner.GetComponent<RigidBody>()!;
        // A template cannot name the snake: the board spawns it after its enemies, so it is looked up here.
        player ??= Scene.FindWithTag(PlayTags.Player);
        Repeat(RandomForce, FirstPushAfter, PushInterval);
    }

    void RandomForce()
    {
        int k = Engine.Random.Range(1, PushKinds + 1);
        rb.AddForce(Push(k));
    }

    /// <summary>The force of draw <paramref name="k"/>: up, down, left, right by turns, or the player's position × speed / 4.</summary>
    Vector2 Push(int k)
    {
        if (k == PlayerPush)
        {
            if (player is null) return Vector2.Zero;
            var p = player.Transform.Position;
            return new Vector2(p.X * speed / 4, p.Y * speed / 4);
        }
        return (k % 4) switch
        {
            1 => new Vector2(0, speed),
            2 => new Vector2(0, -speed),
            3 => new Vector2(-speed, 0),
            _ => new Vector2(speed, 0),
        };
    }
}
