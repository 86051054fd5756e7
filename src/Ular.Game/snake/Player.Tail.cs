using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

public sealed partial class Player
{
    #region Rules: the tail

    const string TailWalk = AnimationStates.TailWalk;

    /// <summary>The tail is drawn see-through in post mode.</summary>
    static readonly Color PostModeTail = new(1f, 1f, 1f, 0.3f);

    #endregion

    /// <summary>Picture of the tail end, worn by the last segment; set by the scene.</summary>
    public string ekorSprite = "";

    /// <summary>Where each segment goes at the step under way.</summary>
    List<Vector2> VariablePosisi = new();

    /// <summary>The facings recorded for the step under way.</summary>
    List<Quaternion> VariableRotasi = new();

    // The segments' pictures and animators, looked up once: the tail is redrawn every frame and walks at every step.
    SpriteRenderer[] tailSprites = Array.Empty<SpriteRenderer>();
    Animator[] tailAnimators = Array.Empty<Animator>();

    void StartTail()
    {
        VariableRotasi = Variable_Rotation();
        VariablePosisi = Variable_Position();
        EkorS = SpawnTail();
        PlayerHaed.Transform.Rotation = Angles.Z(StartFacing);
        tailSprites = new SpriteRenderer[EkorS.Length];
        tailAnimators = new Animator[EkorS.Length];
        for (int i = 0; i < EkorS.Length; i++)
        {
            tailSprites[i] = EkorS[i].GetComponent<SpriteRenderer>()!;
            tailAnimators[i] = EkorS[i].GetComponent<Animator>()!;
        }
        if (EkorS.Length > 0) tailSprites[^1].Sprite = ekorSprite;
    }

    /// <summary>Stretches the tail to the left of the start cell, every segment facing right.</summary>
    SceneObject[] SpawnTail()
    {
        var cells = GeneratePosisiTail();
        var segments = new SceneObject[TailCount];
        for (int i = 0; i < TailCount; i++)
        {
            segments[i] = Scene.Spawn(Ekor, new Vector3(cells[i], 0), Angles.Z(StartFacing));
            segments[i].Tag = PlayTags.Ekor;
        }
        return segments;
    }

    void ShowTailByPostMode()
    {
        var colour = PostMode ? PostModeTail : Color.White;
        for (int i = 0; i < TailCount; i++) tailSprites[i].Color = colour;
    }

    /// <summary>Rotations of zero length, one per segment; the step fills them in.</summary>
    List<Quaternion> Variable_Rotation()
    {
        var list = new List<Quaternion>(TailCount);
        for (int i = 0; i < TailCount; i++) list.Add(default);
        return list;
    }

    List<Vector2> Variable_Position()
    {
        var list = new List<Vector2>(TailCount);
        for (int i = 0; i < TailCount; i++) list.Add(Vector2.Zero);
        return list;
    }

    /// <summary>The start cells of the segments: (16 − i, 0).</summary>
    List<Vector2> GeneratePosisiTail()
    {
        var list = new List<Vector2>(TailCount);
        for (int i = 0; i < TailCount; i++) list.Add(new Vector2(StartCell.X - 1 - i, StartCell.Y));
        return list;
    }

    /// <summary>First half of the tail's step, before the head moves: where each segment goes and how it will face.</summary>
    void SetUPPosisi()
    {
        for (int i = 0; i < TailCount; i++)
        {
            if (i == 0)
            {
                VariablePosisi[0] = HeadbeforePosition;
                VariableRotasi[0] = beforeRotation;
                tailAnimators[0].Play(TailWalk);
                continue;
            }
            var ahead = EkorS[i - 1].Transform.Position;
            VariablePosisi[i] = new Vector2(ahead.X, ahead.Y);
            VariableRotasi[i] = EkorS[i].Transform.Rotation;
            if (i % 2 == 0) tailAnimators[i].Play(TailWalk);
        }
    }

    /// <summary>Second half of the tail's step, after the head has moved: every segment to its recorded cell and facing.</summary>
    void Reposisi()
    {
        for (int i = 0; i < TailCount; i++)
        {
            // The first two segments both take the head's old facing; each later one its predecessor's.
            EkorS[i].Transform.SetPositionAndRotation(new Vector3(VariablePosisi[i], 0), i <= 1 ? VariableRotasi[0] : VariableRotasi[i - 1]);
        }
    }

    /// <summary>
    /// Sets how many segments follow the head; no segment is spawned or removed, so <paramref name="i"/> must lie
    /// between 0 and the number spawned.
    /// </summary>
    public void setTail(int i)
    {
        if (i < 0 || i > EkorS.Length) throw new ArgumentOutOfRangeException(nameof(i), i, $"The snake has {EkorS.Length} tail segments.");
        TailCount = i;
    }
}
