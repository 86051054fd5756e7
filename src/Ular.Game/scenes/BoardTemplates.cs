using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The templates of the play scene: the blocks the board lays out, the enemies, the snake with its tail
/// segment, and the small effects. Blocks are static solid boxes a little under one cell, so the snake's
/// trigger circle touches the four neighbouring blocks and never the diagonal ones; the path square has no
/// collider, so it can be walked over. Plain and bonus squares carry <see cref="BlockSquare"/>: on a lane they
/// clear themselves away, which is what makes lanes open corridors.
/// </summary>
public sealed class BoardTemplates
{
    #region Physics tuning

    /// <summary>Layer of the snake's body; it passes through its own tail.</summary>
    public const int PlayerLayer = 8;

    /// <summary>Layer of the tail segments.</summary>
    public const int TailLayer = 9;

    const float BlockSize = 0.9f;

    /// <summary>Touches the four neighbouring blocks (their edges are 0.55 away) and not the diagonal ones.</summary>
    const float SnakeSenseRadius = 0.6f;

    /// <summary>Meets enemies, but stays clear of the blocks around its cell.</summary>
    const float SnakeBodyRadius = 0.4f;

    const float TailSize = 0.9f;

    const float EnemyRadius = 0.38f;

    // A push of 10 for one physics step gives 10 / 0.06 × 0.02 = 3.3 units per second, which the drag wears
    // down over under three cells: a lively wander, stopped dead by any block.
    const float EnemyMass = 0.06f;
    const float EnemyDrag = 1.2f;

    // The cimamang is heavier and slides a little less far.
    const float CimamangRadius = 0.4f;
    const float CimamangMass = 0.12f;
    const float CimamangDrag = 1f;

    #endregion

    #region Drawing order

    const int PathOrder = -1;
    const int BlockOrder = 0;
    const int EnemyOrder = 5;
    const int TailOrder = 8;
    const int HeadOrder = 10;
    const int EffectOrder = 15;
    const int PopupOrder = 20;

    #endregion

    /// <summary>Where the snake's four sensing markers lie, in creation order: below, above, left, right.</summary>
    static readonly Vector3[] SignOffsets = { new(0, -1, 0), new(0, 1, 0), new(-1, 0, 0), new(1, 0, 0) };

    public BoardTemplates()
    {
        Seratus = new Template("seratus", o =>
        {
            Sprite(o, Art.Popup100, PopupOrder, new Vector2(1.2f, 0.8f));
            o.AddComponent<ScorePopup>();
        });
        Square = new Template("square", o => ClearingBlock(o, Art.BlockPlain, solid: true));
        LaneSquare = new Template("square", o => ClearingBlock(o, Art.BlockPlain, solid: false));
        SquarePath = new Template("squarePath", o =>
        {
            Sprite(o, Art.BlockPath, PathOrder);
            o.AddComponent<SquareBlockScript>();
        });
        LiveBlock = new Template("liveBlock", o =>
        {
            Sprite(o, Art.BlockLife, BlockOrder);
            Box(o, BlockSize);
            o.AddComponent<liveScript>();
        });
        BonusBlock = new Template("bonusBlock", o => ClearingBlock(o, Art.BlockBonus, solid: true), PlayTags.Bonus);
        LaneBonusBlock = new Template("bonusBlock", o => ClearingBlock(o, Art.BlockBonus, solid: false), PlayTags.Bonus);
        BorderBlock = new Template("borderBlock", o =>
        {
            Sprite(o, Art.BlockBorder, BlockOrder);
            Box(o, BlockSize);
        }, PlayTags.BorderBlock);
        Enemy = new Template("enemy", o => Wanderer(o, Art.Enemy, EnemyRadius, EnemyMass, EnemyDrag));
        Cimamang = new Template("cimamang", o => Wanderer(o, Art.Cimamang, CimamangRadius, CimamangMass, CimamangDrag), PlayTags.Cimamang);
        Ekor = new Template("Ekor", o =>
        {
            o.Layer = TailLayer;
            Sprite(o, Art.SnakeSegment, TailOrder);
            var body = o.AddComponent<RigidBody>();
            body.BodyKind = BodyKind.Kinematic;
            o.AddComponent(new BoxCollider { Size = new Vector2(TailSize, TailSize) });
            o.AddComponent<Animator>();
            o.AddComponent<EkorScript>();
        });
        Lighting = new Template("lighting", o => Sprite(o, Art.Light, EffectOrder, new Vector2(2f, 2f)), PlayTags.Light);
        Explosion = new Template("explosion", o => Sprite(o, Art.Explosion, EffectOrder, new Vector2(1.6f, 1.6f)));
        Player = new Template("Player", BuildPlayer, PlayTags.Player);
    }

    /// <summary>Plain square, laid also along the lanes, where it is laid as <see cref="LaneSquare"/>.</summary>
    public Template Square { get; }

    /// <summary>
    /// A plain square laid on a lane. It clears itself away as it starts, in the frame it is laid, before any
    /// physics step: it gets no collider, so the physics world never makes and removes a body for it.
    /// </summary>
    public Template LaneSquare { get; }

    /// <summary>Path square: walkable, no collider.</summary>
    public Template SquarePath { get; }

    public Template LiveBlock { get; }

    /// <summary>Bonus block, tagged "bonus".</summary>
    public Template BonusBlock { get; }

    /// <summary>A bonus block laid on a lane, which clears itself away as <see cref="LaneSquare"/> does.</summary>
    public Template LaneBonusBlock { get; }

    /// <summary>Border block, tagged "borderblock".</summary>
    public Template BorderBlock { get; }

    /// <summary>Enemy: a dynamic circle with <see cref="Ular.Game.Enemy"/>; the board tags each one "enemy".</summary>
    public Template Enemy { get; }

    /// <summary>The second kind of enemy, tagged "cimamang"; it wanders like an enemy.</summary>
    public Template Cimamang { get; }

    /// <summary>
    /// The snake, tagged "Player": a dynamic body with a trigger circle that senses the neighbouring blocks and a
    /// smaller solid circle that meets enemies; audio sources 0 step, 1 explosion, 2 trapped, 3 hammer hum; an
    /// animator; the head picture "PlayerHaed" facing right; the four markers tagged "sign".
    /// </summary>
    public Template Player { get; }

    /// <summary>One tail segment: a kinematic body that enemies bump into, on a layer the snake passes through.</summary>
    public Template Ekor { get; }

    /// <summary>The crash light effect, tagged "light".</summary>
    public Template Lighting { get; }

    /// <summary>The TNT explosion effect.</summary>
    public Template Explosion { get; }

    /// <summary>The "100" score popup.</summary>
    public Template Seratus { get; }

    /// <summary>Keeps the snake and its tail apart; the scene builder calls this once.</summary>
    public static void SetUpLayers(Scene scene) => scene.Physics.SetLayersCollide(PlayerLayer, TailLayer, false);

    void BuildPlayer(SceneObject o)
    {
        o.Layer = PlayerLayer;
        var body = o.AddComponent<RigidBody>();
        body.FixedRotation = true;
        // Enemies bump into the snake and bounce off, but only its steps move it off its cell.
        body.FreezePosition = true;
        o.AddComponent(new CircleCollider { Radius = SnakeSenseRadius, IsTrigger = true });
        o.AddComponent(new CircleCollider { Radius = SnakeBodyRadius });
        body.Mass = 1f;
        Sound(o, Sounds.Step);
        Sound(o, Sounds.Explosion);
        Sound(o, Sounds.Trapped);
        Sound(o, Sounds.HammerHum).Loop = true;
        o.AddComponent<Animator>();

        var head = o.Scene.CreateObject("PlayerHaed", o);
        head.Transform.LocalRotation = Angles.Z(-90);
        Sprite(head, Art.SnakeHead, HeadOrder);
        foreach (var offset in SignOffsets)
        {
            var sign = o.Scene.CreateObject("sign", o);
            sign.Tag = PlayTags.Sign;
            sign.Transform.LocalPosition = offset;
        }
        var player = o.AddComponent<Player>();
        player.Ekor = Ekor;
        player.PlayerHaed = head;
        player.ekorSprite = Art.SnakeTailEnd;
        player.lighting = Lighting;
        player.explosion = Explosion;
    }

    static void Wanderer(SceneObject o, string sprite, float radius, float mass, float drag)
    {
        Sprite(o, sprite, EnemyOrder, new Vector2(2 * radius + 0.1f, 2 * radius + 0.1f));
        var body = o.AddComponent<RigidBody>();
        body.FixedRotation = true;
        body.LinearDrag = drag;
        o.AddComponent(new CircleCollider { Radius = radius });
        body.Mass = mass;
        o.AddComponent<Ular.Game.Enemy>();
    }

    void ClearingBlock(SceneObject o, string sprite, bool solid)
    {
        Sprite(o, sprite, BlockOrder);
        if (solid) Box(o, BlockSize);
        o.AddComponent<BlockSquare>().seratus = Seratus;
    }

    static SpriteRenderer Sprite(SceneObject o, string sprite, int order, Vector2? size = null)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortOrder = order;
        if (size is { } s) renderer.Size = s;
        return renderer;
    }

    // Sized before it is added: a collider resized once on its object makes its shape in the physics world twice.
    static void Box(SceneObject o, float size) => o.AddComponent(new BoxCollider { Size = new Vector2(size, size) });

    static AudioSource Sound(SceneObject o, AudioClip clip)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
