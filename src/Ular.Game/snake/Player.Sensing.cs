using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

public sealed partial class Player
{
    #region Rules: sensing

    /// <summary>The four markers by creation order.</summary>
    const int SignBelow = 0, SignAbove = 1, SignLeft = 2, SignRight = 3;

    const int TrappedSound = 2;

    #endregion

    /// <summary>The four sensing markers: below, above, left, right.</summary>
    readonly List<SceneObject> signS = new(4);

    // The last probe's finding to the left, right, above and below.
    Collider? hitKiri, hitKanan, hitAtas, hitBawah;

    /// <summary>Probes the four neighbouring cells and returns what occupies them, left, right, above, below.</summary>
    public List<SceneObject> AmbilJumlahBlockMenempel()
    {
        CekSign();
        return listTargetBoom;
    }

    /// <summary>
    /// Probes the four neighbouring cells: which are occupied and by what, into a fresh target list, left,
    /// right, above, below. All four occupied with no TNT in store, or by nothing but tail and border, is a trap.
    /// </summary>
    void CekSign()
    {
        // A new list each probe: whoever holds the last one keeps what it said then.
        listTargetBoom = new List<SceneObject>();
        Scene.FindAllWithTag(PlayTags.Sign, signS);
        hitKiri = Probe(signS[SignLeft]);
        hitKanan = Probe(signS[SignRight]);
        hitAtas = Probe(signS[SignAbove]);
        hitBawah = Probe(signS[SignBelow]);
        isHitKiri = Record(hitKiri);
        isHitKanan = Record(hitKanan);
        isHitAtas = Record(hitAtas);
        isHitBawah = Record(hitBawah);

        if (listTargetBoom.Count < 4) return;
        if (ds.GetData() is { tnt: 0 }) Trap();
        int unblastable = 0;
        foreach (var o in listTargetBoom)
            if (o.Tag == PlayTags.Ekor || o.Tag == PlayTags.BorderBlock) unblastable++;
        if (unblastable == 4) Trap();
    }

    Collider? Probe(SceneObject sign)
    {
        var p = sign.Transform.Position;
        return Scene.Physics.QueryPoint(new Vector2(p.X, p.Y));
    }

    bool Record(Collider? hit)
    {
        if (hit is null) return false;
        listTargetBoom.Add(hit.Owner);
        return true;
    }

    void Trap()
    {
        audioSource[TrappedSound].Play();
        isTrap = true;
    }
}
