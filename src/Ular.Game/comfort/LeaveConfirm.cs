using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// HOME in the pause dialog asks first, over the dialog: leaving drops what the level has gained since it was
/// saved. "Stay" goes back to the pause dialog; the focus starts on it.
/// </summary>
public static class LeaveConfirm
{
    public const string Name = "LeavePanel";
    public const string YesName = "LeaveYesBtn";
    public const string NoName = "LeaveNoBtn";
    public const string Question = "Leave the level? Progress in it is lost.";

    /// <summary>Over the pause dialog, under the sound dialog.</summary>
    const int Order = 75;

    static readonly Color Dim = new(0f, 0f, 0f, 0.5f);
    static readonly Color Red = new(0.8f, 0.28f, 0.25f, 1f);
    static readonly Color Green = new(0.2f, 0.65f, 0.35f, 1f);

    public static void Build(Scene scene, Button home, UIMANAGER ui)
    {
        var layer = Layer(scene, Name, Order, shown: false);
        Picture(layer.Owner, Name + "Dim", Place.Fill(), "", Dim, raycastTarget: true);
        var box = Picture(layer.Owner, Name + "Box", Place.Centred(V(0.5f, 0.5f), V(0, 0), V(480, 260)), Art.Panel, Paper, raycastTarget: true).Owner;
        Text(box, Name + "Title", Place.TopBand(24, 46), "HOME", 34, Ink);
        Text(box, Name + "Text", Place.TopBand(86, 36), Question, 21, Ink);
        Button(box, YesName, Place.Centred(V(0.5f, 1f), V(-110, -62), V(200, 72)), Red, "LEAVE", 26, ui.GOHOME);
        var stay = Button(box, NoName, Place.Centred(V(0.5f, 1f), V(110, -62), V(200, 72)), Green, "STAY", 26, () => layer.Shown = false);
        home.OnClick.AddListener(() => layer.Shown = true);
        scene.Ui.FocusFirst = RectTransform.Of(stay.Owner);
    }
}
