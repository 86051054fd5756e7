using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The UI pieces of a level's frame that nothing moving in the world touches, nor any piece drawn before them
/// that is drawn afresh: drawn straight over the ground, they come out as they would over the world's moving
/// pictures, so the copy of the window kept of the ground can hold them too, such as the control panel below the
/// board. Pieces are known by their place in the frame's UI and what they draw.
/// </summary>
sealed class StillUi
{
    /// <summary>
    /// Frames in a row the pieces found must have stayed the same before the copy is taken again to hold them
    /// while it still holds others: a piece that now and then comes clear of the moving pictures is not worth a
    /// new copy each time.
    /// </summary>
    const int NewCopyAfterFrames = 30;

    readonly UiFrame ui;
    // What is drawn afresh before the piece looked at: the world's moving pictures, then the pieces not kept.
    readonly List<ScreenBox> afresh = new();
    // The boxes of this frame's pieces, and of what the world draws over its ground, as Find took them.
    readonly List<ScreenBox> boxes = new();
    ScreenBox moving;
    readonly List<(int Place, UiPiece Piece)> kept = new();
    List<(int Place, UiPiece Piece)> found = new();
    List<(int Place, UiPiece Piece)> lastFound = new();
    int settledFrames;

    public StillUi(UiFrame ui) => this.ui = ui;

    /// <summary>The places of the pieces this frame draws over the world's moving pictures, in order.</summary>
    public List<int> Drawn { get; } = new();

    /// <summary>Finds the pieces clear of <paramref name="moving"/>, the box round what the world draws over its ground this frame.</summary>
    public void Find(ScreenBox moving)
    {
        this.moving = moving;
        (found, lastFound) = (lastFound, found);
        found.Clear();
        boxes.Clear();
        afresh.Clear();
        afresh.Add(moving);
        for (int i = 0; i < ui.Count; i++)
        {
            var box = ui.Box(i);
            boxes.Add(box);
            if (UnderAfresh(box)) afresh.Add(box);
            else found.Add((i, ui[i]));
        }
        settledFrames = Same(found, lastFound) ? settledFrames + 1 : 0;
    }

    /// <summary>
    /// Whether the copy's pieces are all still there and clear of what is drawn afresh before them, as
    /// <see cref="Find"/> found this frame, and no better set of pieces has settled.
    /// </summary>
    public bool KeptHolds()
    {
        if (kept.Count != found.Count || !Same(kept, found))
        {
            if (settledFrames >= NewCopyAfterFrames) return false;
            int k = 0;
            afresh.Clear();
            afresh.Add(moving);
            for (int i = 0; i < ui.Count; i++)
            {
                var box = boxes[i];
                if (k < kept.Count && kept[k].Place == i)
                {
                    if (!ui.Is(i, kept[k].Piece) || UnderAfresh(box)) return false;
                    k++;
                }
                else afresh.Add(box);
            }
            if (k < kept.Count) return false;
        }
        Leave(kept);
        return true;
    }

    /// <summary>Nothing of the UI is in the copy: every piece is drawn over the world.</summary>
    public void DrawAll() => Leave(null);

    /// <summary>Draws the pieces found, if they have stayed the same since the last frame, for the copy about to be kept.</summary>
    public void DrawFound(PictureAtlas atlas, Font font)
    {
        kept.Clear();
        if (settledFrames > 0) kept.AddRange(found);
        Drawn.Clear();
        for (int i = 0; i < kept.Count; i++) Drawn.Add(kept[i].Place);
        ui.Draw(atlas, font, Drawn);
        Leave(kept);
    }

    // The pieces drawn over the world: all but those in the copy.
    void Leave(List<(int Place, UiPiece Piece)>? inCopy)
    {
        Drawn.Clear();
        int k = 0;
        for (int i = 0; i < ui.Count; i++)
        {
            if (inCopy is not null && k < inCopy.Count && inCopy[k].Place == i) k++;
            else Drawn.Add(i);
        }
    }

    bool UnderAfresh(ScreenBox box)
    {
        for (int i = 0; i < afresh.Count; i++)
            if (box.Overlaps(afresh[i])) return true;
        return false;
    }

    static bool Same(List<(int Place, UiPiece Piece)> a, List<(int Place, UiPiece Piece)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
