using System.Numerics;
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// The play scene's always-shown UI: the head-up bar at the top (lives, score, level, health bar, the audio
/// and pause buttons), the label of life blocks left under "Sementara", and the control panel at the bottom.
/// </summary>
public static class PlayHud
{
    public const string ControlPanelName = "ControlPanel";
    public const string HammerCountName = "HammerCount";
    public const string TntCountName = "TntCount";
    public const string LivesValueName = "LiveValueText";
    public const string ScoreValueName = "ScoreValueText";
    public const string LevelName = "LevelText";

    const int HudOrder = 10;

    public static readonly Color Bar = new(0.05f, 0.07f, 0.1f, 0.8f);
    public static readonly Color Blue = new(0.22f, 0.45f, 0.85f, 1f);
    static readonly Color Health = new(0.9f, 0.22f, 0.25f, 1f);
    static readonly Color Faint = new(0.72f, 0.76f, 0.82f, 1f);
    static readonly Color Gold = new(1f, 0.86f, 0.3f, 1f);
    static readonly Color Rim = new(0.62f, 0.7f, 0.82f, 0.85f);

    /// <summary>How high the control panel's band is, in layer units.</summary>
    public const float ControlHeight = 300f;

    const float HudHeight = 104f;

    /// <summary>The head-up bar starts under the banner strip at the top of the screen.</summary>
    static readonly float Top = BannerSize.Standard.Height;

    /// <summary>Where the head-up bar ends, in layer units from the top of the screen.</summary>
    public static readonly float HeadUpBottom = Top + HudHeight;

    static readonly Vector2 TopLeft = new(0, 0);
    static readonly Vector2 TopRight = new(1, 0);
    static readonly Vector2 BottomLeft = new(0, 1);
    static readonly Vector2 BottomRight = new(1, 1);

    static readonly Vector2 TntAt = new(-68, -160);
    /// <summary>Where the hammer button's centre lies from the bottom right corner.</summary>
    public static readonly Vector2 HammerAt = new(-184, -160);

    /// <summary>Child 0 of "GameManager": the bar at the top of the screen, under the banner strip; it holds the health bar and the <see cref="UIScript"/> that fills it.</summary>
    public static void HeadUp(SceneObject gameManager, GameManagerScript game, UIMANAGER ui)
    {
        var hud = Layer(gameManager.Scene, "Hud", HudOrder, parent: gameManager).Owner;
        Picture(hud, "HudBar", Place.TopBand(Top, HudHeight), "", Bar);

        // Room for three digits of lives and seven of score before the level.
        Picture(hud, "LivesIcon", Place.Centred(TopLeft, V(26, Top + 34), V(36, 36)), Art.Heart, Color.White);
        game.liveValueTxt = ui.barTextnyawa = Text(hud, LivesValueName, Place.Centred(TopLeft, V(79, Top + 34), V(62, 40)), "", 26, Color.White, HorizontalAlignment.Left);
        Picture(hud, "ScoreIcon", Place.Centred(TopLeft, V(130, Top + 34), V(32, 32)), Art.Coin, Color.White);
        game.scoreValueText = Text(hud, ScoreValueName, Place.Centred(TopLeft, V(224, Top + 34), V(144, 40)), "", 26, Color.White, HorizontalAlignment.Left);
        Text(hud, "LevelCaption", Place.Centred(TopRight, V(-196, Top + 17), V(80, 20)), "LEVEL", 16, Faint);
        game.levelText = Text(hud, LevelName, Place.Centred(TopRight, V(-196, Top + 44), V(80, 34)), "", 30, Color.White);

        IconButton(hud, ControlNames.Audio, Place.Centred(TopRight, V(-106, Top + 34), V(56, 56)), Art.Speaker, ui.OpenAudioSetting);
        IconButton(hud, ControlNames.Pause, Place.Centred(TopRight, V(-38, Top + 34), V(56, 56)), Art.Pause, ui.OpenPauseDialog);

        // The health bar: the snake sets the x of the bar's local scale, and the pivot at its left makes it shrink leftwards.
        var barLive = Group(hud, "barLive", Place.Centred(TopLeft, V(126, Top + 84), V(220, 18)));
        var frame = barLive.AddComponent<Image>();
        frame.Color = new Color(0f, 0f, 0f, 0.6f);
        frame.RaycastTarget = false;
        var bar = Picture(barLive, "bar", new Place(V(0, 0), V(1, 1), V(0, 0.5f), V(2, 0), V(-4, -4)), "", Health);
        bar.Owner.Tag = PlayTags.Bar;
        game.rectTransformBar = ui.rectTranFormBar = bar.RectTransform;
        hud.AddComponent<UIScript>();
    }

    /// <summary>"Sementara", a layer of its own holding the one label of life blocks left, beside the health bar.</summary>
    public static Label LifeBlocksLeft(Scene scene)
    {
        var layer = Layer(scene, "Sementara", HudOrder).Owner;
        Picture(layer, "LifeBlocksIcon", Place.Centred(TopRight, V(-120, Top + 84), V(26, 26)), Art.BlockLife, Color.White);
        return Text(layer, "LifeBlocksText", Place.Centred(TopRight, V(-66, Top + 84), V(70, 30)), "", 24, Color.White, HorizontalAlignment.Left);
    }

    /// <summary>
    /// Child 5 of "GameManager", the sixth UI layer: a ray caster, the four direction buttons as a cross at the
    /// bottom left and the hammer and TNT buttons at the bottom right. Its active labels, in order, are the
    /// four keyboard hints, then the TNT count (index 4) and the hammer count (index 5), then the tools' key hints.
    /// Its backing is a band across the bottom or, in a wide window, two side columns (<see cref="PlayAreaFit"/>
    /// chooses, and fits <paramref name="camera"/>'s view to what is left). Returns the panel.
    /// </summary>
    public static SceneObject ControlPanel(SceneObject gameManager, GameManagerScript game, Camera camera)
    {
        var layer = Layer(gameManager.Scene, ControlPanelName, HudOrder, parent: gameManager);
        layer.Owner.AddComponent<UiRaycaster>();
        var panel = layer.Owner;
        var backing = Bar with { A = 0.55f };
        var fit = panel.AddComponent<PlayAreaFit>();
        fit.layer = layer;
        fit.camera = camera;
        // Laid out by the fit. A lit edge along the board's side of each, so the rows seen through the panel
        // read as under it, not part of it.
        fit.band = Picture(panel, "ControlBar", Place.Fill(), "", backing).RectTransform;
        fit.bandRim = Picture(panel, "ControlRim", Place.Fill(), "", Rim).RectTransform;
        fit.toolColumn = Picture(panel, "ToolColumn", new Place(TopRight, BottomRight, V(1, 1), V(0, 0), V(PlayAreaFit.ColumnWidth, -HeadUpBottom)), "", backing).RectTransform;
        fit.toolRim = Picture(panel, "ToolColumnRim", new Place(TopRight, BottomRight, V(1, 1), V(-PlayAreaFit.ColumnWidth, 0), V(3, -HeadUpBottom)), "", Rim).RectTransform;

        Direction(panel, ControlNames.Left, V(56, -150), 90, "A");
        Direction(panel, ControlNames.Up, V(152, -246), 0, "W");
        Direction(panel, ControlNames.Right, V(248, -150), -90, "D");
        Direction(panel, ControlNames.Down, V(152, -54), 180, "S");

        (game.BtnTNT, game.tnt_text) = Tool(panel, ControlNames.Tnt, TntAt, Art.Tnt, TntCountName);
        (game.BtnSheild, game.hammerText) = Tool(panel, ControlNames.Hammer, HammerAt, Art.Hammer, HammerCountName);
        ToolKey(panel, game.BtnTNT, TntAt, "T");
        ToolKey(panel, game.BtnSheild, HammerAt, "H");
        return panel;
    }

    static void Direction(SceneObject panel, string name, Vector2 centre, float degrees, string key)
    {
        var button = Button(panel, name, Place.Centred(BottomLeft, centre, V(92, 92)), Blue).Owner;
        var arrow = Picture(button, "Arrow", Place.Fill(20), Art.Arrow, Color.White);
        arrow.Transform.LocalRotation = Angles.Z(degrees);
        Text(button, name + "Key", Place.Centred(BottomRight, V(-13, -15), V(20, 20)), key, 15, Faint);
    }

    /// <summary>
    /// A tool button whose own image is its icon and whose first child is its count label, so the game manager can
    /// hide all three. The count sits under the icon, clear of it for three digits; the key hint sits at its top left.
    /// </summary>
    static (Button, Label) Tool(SceneObject panel, string name, Vector2 centre, string icon, string countName)
    {
        var button = Button(panel, name, Place.Centred(BottomRight, centre, V(100, 100)), Color.White, sprite: icon);
        var count = Text(button.Owner, countName, Place.Centred(V(0.5f, 1f), V(0, 20), V(100, 34)), "", 28, Gold);
        return (button, count);
    }

    /// <summary>
    /// The key hint at a tool button's top left. It comes after both tools in the panel, so the counts keep their
    /// places among the panel's labels, and it shows only while its button's icon does.
    /// </summary>
    static void ToolKey(SceneObject panel, Button tool, Vector2 centre, string key)
    {
        var hint = Text(panel, tool.Owner.Name + "Key", Place.Centred(BottomRight, centre + V(-40, -40), V(20, 20)), key, 15, Faint);
        hint.Owner.AddComponent<ShowsWith>().leader = tool.Owner.GetComponent<Image>()!;
    }

    /// <summary>A round button with a white icon on it.</summary>
    public static Button IconButton(SceneObject parent, string name, Place place, string icon, Action onClick)
    {
        var button = Button(parent, name, place, Blue, onClick: onClick);
        Picture(button.Owner, name + "Icon", Place.Fill(10), icon, Color.White);
        return button;
    }
}
