using System.Numerics;
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// Fits the play scene to the window's shape, again whenever the window changes. The control panel's
/// backing is a band across the bottom, or, where that leaves the board more room (a window wider than
/// about 6:5), a column on each side below the head-up bar; the buttons stay in the bottom corners either
/// way. The camera's view is fitted to the part of the window the head-up bar and the panel leave free: the
/// camera's position at its centre, and cells as large as let that part show at least what a phone's screen
/// shows of the board.
/// </summary>
public sealed class PlayAreaFit : Behaviour
{
    /// <summary>How wide the panel's side columns are, in layer units: room for the direction cross.</summary>
    public const float ColumnWidth = 310f;

    /// <summary>The size of a cell, in layer units, on a phone's screen: 36 cells down its 960.</summary>
    const float PhoneCell = 960f / 36f;

    const float RimHeight = 3f;

    public UiLayer layer = null!;
    public Camera camera = null!;
    public RectTransform band = null!, bandRim = null!, toolColumn = null!, toolRim = null!;

    int fittedWidth, fittedHeight;

    /// <summary>What a phone's screen shows of the board, in layer units: its width, and its height between the head-up bar and the band.</summary>
    static Vector2 PhoneView => new(UiLayer.DefaultReferenceSize.X, UiLayer.DefaultReferenceSize.Y - PlayHud.HeadUpBottom - PlayHud.ControlHeight);

    /// <summary>The panel stands as side columns, not as a band.</summary>
    public bool InColumns { get; private set; }

    protected override void OnCreated() => Fit();

    protected override void OnFrame()
    {
        if (Engine.Screen.Width != fittedWidth || Engine.Screen.Height != fittedHeight) Fit();
    }

    void Fit()
    {
        var screen = Engine.Screen;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        float scale = layer.ScaleFactor;
        float width = screen.Width / scale, height = screen.Height / scale;
        float top = PlayHud.HeadUpBottom;

        var underBand = new Vector2(width, height - top - PlayHud.ControlHeight);
        var betweenColumns = new Vector2(width - 2 * ColumnWidth, height - top);
        InColumns = Zoom(betweenColumns) > Zoom(underBand);
        var free = InColumns ? betweenColumns : underBand;
        float left = InColumns ? ColumnWidth : 0f;

        if (InColumns)
        {
            new Place(V(0, 0), V(0, 1), V(0, 1), V(0, 0), V(ColumnWidth, -top)).ApplyTo(band);
            new Place(V(0, 0), V(0, 1), V(0, 1), V(ColumnWidth, 0), V(RimHeight, -top)).ApplyTo(bandRim);
        }
        else
        {
            new Place(V(0, 1), V(1, 1), V(0.5f, 1), V(0, 0), V(0, PlayHud.ControlHeight)).ApplyTo(band);
            new Place(V(0, 1), V(1, 1), V(0.5f, 1), V(0, -PlayHud.ControlHeight), V(0, RimHeight)).ApplyTo(bandRim);
        }
        toolColumn.Owner.SetActive(InColumns);
        toolRim.Owner.SetActive(InColumns);

        camera.Viewport = new Rect(left / width, top / height, free.X / width, free.Y / height);
        camera.OrthographicSize = free.Y / (2f * PhoneCell * Zoom(free));
    }

    /// <summary>How much larger than on a phone the cells can be for an area this size to show all that a phone shows.</summary>
    static float Zoom(Vector2 free) => MathF.Min(free.X / PhoneView.X, free.Y / PhoneView.Y);
}
