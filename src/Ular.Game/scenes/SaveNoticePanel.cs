using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>The strip that tells the player their progress could not be saved; above everything, it takes no touches.</summary>
public static class SaveNoticePanel
{
    public const string PanelName = "SaveNoticePanel";
    public const string TextName = "SaveNoticeText";

    const int SortOrder = 50;

    static readonly Color Shade = new(0.45f, 0.1f, 0.1f, 0.85f);

    /// <summary>Builds the strip at <paramref name="top"/>, <paramref name="height"/> high: each scene puts it where it hides nothing a player needs.</summary>
    public static void Build(Scene scene, float top, float height)
    {
        var layer = Layer(scene, PanelName, SortOrder, shown: false);
        var strip = Group(layer.Owner, "SaveNoticeStrip", Place.TopBand(top, height));
        Picture(strip, "SaveNoticeShade", Place.Fill(), "", Shade);
        var text = Text(strip, TextName, Place.Fill(4), "", 20, Color.White);
        var notice = layer.Owner.AddComponent<SaveNotice>();
        notice.panel = layer;
        notice.text = text;
    }
}
