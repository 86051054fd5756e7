using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>The strip that tells the player their progress could not be saved; above everything, it takes no touches.</summary>
public static class SaveNoticePanel
{
    public const string PanelName = "SaveNoticePanel";
    public const string TextName = "SaveNoticeText";

    const int SortOrder = 50;

    /// <summary>Under the banner and the play scene's head-up bar, so the stocks stay in sight.</summary>
    const float StripTop = 160;
    static readonly Color Shade = new(0.45f, 0.1f, 0.1f, 0.85f);

    public static void Build(Scene scene)
    {
        var layer = Layer(scene, PanelName, SortOrder, shown: false);
        var strip = Group(layer.Owner, "SaveNoticeStrip", Place.TopBand(StripTop, 50));
        Picture(strip, "SaveNoticeShade", Place.Fill(), "", Shade);
        var text = Text(strip, TextName, Place.Fill(6), "", 20, Color.White);
        var notice = layer.Owner.AddComponent<SaveNotice>();
        notice.panel = layer;
        notice.text = text;
    }
}
