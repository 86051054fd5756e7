using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Scales the grid of cards under its object so that one cell is <see cref="cardsAcross"/> times narrower
/// than the strip, whatever cell size the grid was given in window pixels, and scales what is on each card
/// back, so captions and locks keep the size they were drawn for. The grid scales about its pivot, so where
/// the grid was moved to stays where it is.
/// </summary>
public sealed class StripFit : Behaviour
{
    public GridLayout grid = null!;
    public float cardsAcross = 3.2f;

    RectTransform strip = null!;
    float applied = 1f;

    protected override void OnStart() => strip = RectTransform.Of(Owner);

    protected override void OnFrame()
    {
        float cell = grid.CellSize.X;
        if (cell <= 0f) return;
        float scale = strip.SizeDelta.X / cardsAcross / cell;
        if (scale == applied) return;
        applied = scale;
        grid.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var back = new Vector3(1f / scale, 1f / scale, 1f);
        foreach (var card in grid.Owner.Children)
            foreach (var part in card.Children)
                part.Transform.LocalScale = back;
    }
}
