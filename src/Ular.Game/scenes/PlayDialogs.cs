using System.Numerics;
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// The play scene's dialogs and panels, each a UI layer under "GameManager": the opening, the continue notice,
/// the pause, win, audio-settings, unlock, lose and advert-failure panels, the restart countdown, the loading
/// panel, the lives notice and the message display. All but the opening and the message start hidden.
/// </summary>
public static class PlayDialogs
{
    public const string PauseName = "PausePanel";
    public const string AudioName = "AudioPanel";
    public const string WinName = "WinPanel";
    public const string LoseName = "LosePanel";

    const int OpeningOrder = 50;
    const int EndOrder = 60;
    const int UnlockOrder = 65;
    const int PauseOrder = 70;
    const int AudioOrder = 80;
    const int LoadingOrder = 90;
    const int NoticeOrder = 95;
    const int MessageOrder = 100;

    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    static readonly Color Night = new(0.08f, 0.1f, 0.14f, 1f);
    static readonly Color Green = new(0.2f, 0.65f, 0.35f, 1f);
    static readonly Color Red = new(0.8f, 0.28f, 0.25f, 1f);
    static readonly Color Gold = new(1f, 0.86f, 0.3f, 1f);
    static readonly Color Track = new(0.2f, 0.22f, 0.28f, 1f);

    /// <summary>The colour of a faded-out material.</summary>
    static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Child 1: the opening screen, shown at start, with its progress bar and lives text.</summary>
    public static void Opening(SceneObject gameManager, GameManagerScript game)
    {
        var layer = Layer(gameManager.Scene, "OpeningPanel", OpeningOrder, parent: gameManager);
        var o = layer.Owner;
        Picture(o, "OpeningBackground", Place.Fill(), "", Night, raycastTarget: true);
        Text(o, "OpeningTitle", Place.Centred(Middle, V(0, -170), V(440, 60)), "GET READY", 48, Color.White);
        Picture(o, "OpeningHeart", Place.Centred(Middle, V(-56, -50), V(84, 84)), Art.Heart, Color.White);
        game.textOpening = Text(o, "OpeningLivesText", Place.Centred(Middle, V(50, -50), V(120, 80)), "", 60, Color.White, HorizontalAlignment.Left);
        game.sliderOpening = MakeSlider(o, "OpeningSlider", Place.Centred(Middle, V(0, 70), V(360, 22)), interactive: false);
        game.canvasOpening = layer;
    }

    /// <summary>
    /// Child 2: the continue notice, counting down over the frozen board, with the offer of a video for one more
    /// life; its first child's image carries the material that fades the whole notice.
    /// </summary>
    public static void ContinueNotice(SceneObject gameManager, GameManagerScript game, UIMANAGER ui)
    {
        var layer = Layer(gameManager.Scene, "ContinuePanel", EndOrder, shown: false, parent: gameManager);
        var o = layer.Owner;
        var fade = new Material(Hidden);
        Picture(o, "NoticeBackground", Place.Fill(), "", Dim with { A = 0.8f }, raycastTarget: true).Material = fade;
        Text(o, "ContinueTitle", Place.Centred(Middle, V(0, -230), V(440, 60)), "NO LIVES LEFT", 44, Color.White).Material = fade;
        Text(o, "ContinueHint", Place.Centred(Middle, V(0, -170), V(460, 36)), "Continue with one more life?", 24, Color.White).Material = fade;
        var countdown = Text(o, "CountdownText", Place.Centred(Middle, V(0, -50), V(200, 140)), "", 120, Gold);
        countdown.Material = fade;
        var watch = Button(o, "ContinueBtn", Place.Centred(Middle, V(0, 100), V(320, 80)), Green, "WATCH A VIDEO", 26, ui.ShowAdByContinue);
        watch.Owner.GetComponent<Image>()!.Material = fade;
        watch.Owner.Child(0).GetComponent<Label>()!.Material = fade;

        game.ContinueNotifCanvas = layer;
        ui.ContinueCanvas = layer;
        game.hitungMundurText = countdown;
        game.colorFadeAway = Hidden;
        game.colorFadeIn = Color.White;
        ui.materialNotify = fade;
        ui.colorFadeAway = Hidden;
    }

    /// <summary>Child 3: the pause dialog.</summary>
    public static void Pause(SceneObject gameManager, GameManagerScript game, UIMANAGER ui)
    {
        var box = Dialog(gameManager, PauseName, PauseOrder, "PAUSED", 420);
        Button(box, ControlNames.Resume, Place.Centred(Middle, V(0, -50), V(300, 76)), Green, "RESUME", onClick: ui.ClosePauseDialog);
        // It asks before leaving (LeaveConfirm), whose "leave" goes home.
        Button(box, "HomeBtn", Place.Centred(Middle, V(0, 40), V(300, 76)), PlayHud.Blue, "HOME");
        Button(box, "QuitAppBtn", Place.Centred(Middle, V(0, 130), V(300, 76)), Red, "SAVE AND QUIT", onClick: game.QuitApp);
    }

    /// <summary>Child 4: the win panel over the frozen board; both buttons lead to the menu, "next" to pick the level that opened.</summary>
    public static void Win(SceneObject gameManager, GameManagerScript game)
    {
        var box = Dialog(gameManager, WinName, EndOrder, "LEVEL CLEAR!", 380);
        Text(box, "WinText", Place.Centred(Middle, V(0, -70), V(380, 40)), "Every life block taken", 22, Ink);
        game.nextButton = Button(box, "NextBtn", Place.Centred(Middle, V(0, 20), V(300, 76)), Green, "NEXT LEVEL");
        game.restart2 = Button(box, "RestartBtn2", Place.Centred(Middle, V(0, 110), V(300, 76)), PlayHud.Blue, "MENU");
        game.winCanvas = box.Parent!;
    }

    /// <summary>Child 6: the audio-settings dialog with the music and effects sliders.</summary>
    public static void AudioSettings(SceneObject gameManager, GameManagerScript game, UIMANAGER ui)
    {
        var box = Dialog(gameManager, AudioName, AudioOrder, "SOUND", 440);
        Text(box, "MusicCaption", Place.Centred(Middle, V(0, -90), V(320, 30)), "MUSIC", 22, Ink);
        game.slider1 = MakeSlider(box, "MusicSlider", Place.Centred(Middle, V(0, -50), V(320, 26)), interactive: true);
        Text(box, "EffectsCaption", Place.Centred(Middle, V(0, 10), V(320, 30)), "EFFECTS", 22, Ink);
        game.slider2 = MakeSlider(box, "EffectsSlider", Place.Centred(Middle, V(0, 50), V(320, 26)), interactive: true);
        Text(box, "NoSoundText", Place.Centred(Middle, V(0, 90), V(380, 26)), "", 18, Ink).Owner.AddComponent<NoSoundNotice>();
        Button(box, ControlNames.AudioClose, Place.Centred(Middle, V(0, 145), V(300, 76)), Green, "CLOSE", onClick: ui.CloseAudioSetting);
    }

    /// <summary>Child 7: the notice over the win panel that the next level is open.</summary>
    public static void Unlock(SceneObject gameManager, GameManagerScript game)
    {
        var layer = Layer(gameManager.Scene, "UnlockPanel", UnlockOrder, shown: false, parent: gameManager);
        game.canvasUnlock = layer;
        var o = layer.Owner;
        var banner = Picture(o, "UnlockBanner", Place.Centred(Top, V(0, 190), V(460, 90)), Art.Panel, Gold).Owner;
        Text(banner, "UnlockText", Place.Fill(8), "NEW LEVEL UNLOCKED  +3 TNT", 24, Ink);
    }

    /// <summary>Child 8: the lose panel; losing wipes all progress, which it says, and its one button leads to the menu.</summary>
    public static void Lose(SceneObject gameManager, GameManagerScript game, UIMANAGER ui)
    {
        var box = Dialog(gameManager, LoseName, EndOrder, "GAME OVER", 380);
        Text(box, "LoseText", Place.Centred(Middle, V(0, -60), V(380, 34)), "No lives left", 24, Ink);
        Text(box, "LoseResetText", Place.Centred(Middle, V(0, -20), V(380, 30)), "Levels, score and tools start over", 20, Ink);
        game.restsrt1 = Button(box, "RestartBtn", Place.Centred(Middle, V(0, 90), V(300, 76)), PlayHud.Blue, "BACK TO MENU");
        game.LoseCanvas = box.Parent!;
        ui.LoseCanvas = box.Parent!.GetComponent<UiLayer>()!;
    }

    /// <summary>Child 9: shown when no video could be had: try again, or go home.</summary>
    public static void AdFail(SceneObject gameManager, UIMANAGER ui)
    {
        var box = Dialog(gameManager, "AdFailPanel", PauseOrder, "NO VIDEO", 400);
        Text(box, "AdFailText", Place.Centred(Middle, V(0, -70), V(360, 40)), "The video could not be loaded", 20, Ink);
        Button(box, "RetryAdBtn", Place.Centred(Middle, V(0, 20), V(300, 76)), Green, "TRY AGAIN", onClick: ui.ReloadAds);
        Button(box, "AdFailHomeBtn", Place.Centred(Middle, V(0, 110), V(300, 76)), PlayHud.Blue, "HOME", onClick: ui.GOHOME);
        ui.CanvasLoad_adsFail = box.Parent!.GetComponent<UiLayer>()!;
    }

    /// <summary>Child 10: the 3-2-1 before play goes on after a continue; its first child carries the countdown label.</summary>
    public static void RestartCountdown(SceneObject gameManager, UIMANAGER ui)
    {
        var layer = Layer(gameManager.Scene, "RestartCountdownPanel", EndOrder, shown: false, parent: gameManager);
        Text(layer.Owner, "RestartCountdownText", Place.Centred(Middle, V(0, -40), V(240, 200)), "", 160, Gold);
        ui.CanvasCountDown = layer;
    }

    /// <summary>Child 11: the loading panel; its first child is the spinning circle.</summary>
    public static void Loading(SceneObject gameManager, UIMANAGER ui)
    {
        var layer = Layer(gameManager.Scene, "LoadingPanel", LoadingOrder, shown: false, parent: gameManager);
        Picture(layer.Owner, "LoadingCircle", Place.Centred(Middle, V(0, 0), V(120, 120)), Art.Spinner, Color.White);
        Text(layer.Owner, "LoadingText", Place.Centred(Middle, V(0, 100), V(360, 40)), "LOADING VIDEO", 24, Color.White);
        ui.CanvasLoader = layer;
    }

    /// <summary>Child 12: the lives notice over a black overlay; nothing in play shows it.</summary>
    public static void LivesNotice(SceneObject gameManager, UIMANAGER ui)
    {
        var o = Layer(gameManager.Scene, "LivesNotice", NoticeOrder, shown: false, parent: gameManager).Owner;
        var overlay = new Material(Color.Black);
        var background = Picture(o, "LivesNoticeBackground", Place.Fill(), "", Color.White, raycastTarget: true);
        background.Material = overlay;
        ui.nyawaIcon = Picture(o, "LivesNoticeHeart", Place.Centred(Middle, V(-50, 0), V(80, 80)), Art.Heart, Color.White);
        ui.notifTextNyawa = Text(o, "LivesNoticeText", Place.Centred(Middle, V(50, 0), V(120, 80)), "", 56, Color.White, HorizontalAlignment.Left);
        ui.materialiXfree = overlay;
        ui.colorFadeInBalck = Color.Black;
        ui.colorFadeOutBalck = Color.Clear;
        ui.flashBgrd = background;
        ui.canvas_1Xfree = o.GetComponent<UiLayer>()!;
    }

    /// <summary>Child 13: the message display, always on its layer and seen only while its materials say so.</summary>
    public static void Message(SceneObject gameManager, UIMANAGER ui)
    {
        var o = Layer(gameManager.Scene, "MessagePanel", MessageOrder, parent: gameManager).Owner;
        var background = new Material(Hidden);
        var text = new Material(Hidden);
        var box = Picture(o, "MessageBackground", Place.Centred(Middle, V(0, 120), V(440, 70)), Art.Panel, Color.White);
        box.Material = background;
        ui.TextMessage = Text(box.Owner, "MessageText", Place.Fill(8), "", 24, Color.White);
        ui.TextMessage.Material = text;
        ui.messageMaterial = background;
        ui.materialTextPesan = text;
        ui.colorFadeIn = Paper with { A = 0.95f };
    }

    /// <summary>Child 14: the fail overlay, a red veil whose material fades it; nothing in play shows it.</summary>
    public static void FailOverlay(SceneObject gameManager, UIMANAGER ui)
    {
        var o = Layer(gameManager.Scene, "FailOverlay", NoticeOrder, shown: false, parent: gameManager).Owner;
        var veil = new Material(Hidden);
        Picture(o, "FailOverlayVeil", Place.Fill(), "", Red with { A = 0.5f }).Material = veil;
        ui.CanvasFail = o.GetComponent<UiLayer>()!;
        ui.materialFail = veil;
    }

    /// <summary>Child 15: the debug panel over a frozen board; no player control opens it.</summary>
    public static void DebugPanel(SceneObject gameManager, UIMANAGER ui)
    {
        var box = Dialog(gameManager, "DebugPanel", MessageOrder, "DEBUG", 240);
        Text(box, "DebugPanelText", Place.Centred(Middle, V(0, 20), V(380, 40)), "The board is frozen", 22, Ink);
        ui.canvasdebug = box.Parent!.GetComponent<UiLayer>()!;
    }

    /// <summary>Child 16: shown when the video is refused because five lives are saved, so the player is not left on a frozen board.</summary>
    public static void LivesFull(SceneObject gameManager, UIMANAGER ui)
    {
        var box = Dialog(gameManager, "LivesFullPanel", PauseOrder, "LIVES FULL", 340);
        Text(box, "LivesFullText", Place.Centred(Middle, V(0, -50), V(380, 34)), "Five lives are saved already:", 20, Ink);
        Text(box, "LivesFullHint", Place.Centred(Middle, V(0, -15), V(380, 34)), "no video is needed", 20, Ink);
        Button(box, "LivesFullHomeBtn", Place.Centred(Middle, V(0, 80), V(300, 76)), PlayHud.Blue, "HOME", onClick: ui.GOHOME);
        ui.CanvasLivesFull = box.Parent!.GetComponent<UiLayer>()!;
    }

    /// <summary>A hidden layer dimming the board, with a box and a title; returns the box to put the controls in.</summary>
    static SceneObject Dialog(SceneObject gameManager, string name, int order, string title, float height)
    {
        var o = Layer(gameManager.Scene, name, order, shown: false, parent: gameManager).Owner;
        Picture(o, name + "Dim", Place.Fill(), "", Dim, raycastTarget: true);
        var box = Picture(o, name + "Box", Place.Centred(Middle, V(0, 0), V(420, height)), Art.Panel, Paper).Owner;
        Text(box, name + "Title", Place.TopBand(24, 50), title, 38, Ink);
        return box;
    }

    /// <summary>A slider with a fill and, when a finger may drag it, a handle.</summary>
    static Slider MakeSlider(SceneObject parent, string name, Place place, bool interactive)
    {
        var o = Group(parent, name, place);
        var track = o.AddComponent<Image>();
        track.Color = Track;
        track.RaycastTarget = interactive;
        var slider = o.AddComponent<Slider>();
        slider.FillRect = Picture(o, name + "Fill", new Place(V(0, 0), V(0, 1), V(0, 0.5f), V(0, 0), V(0, 0)), "", Green).RectTransform;
        if (interactive) slider.HandleRect = Picture(o, name + "Handle", Place.Centred(V(0, 0.5f), V(0, 0), V(34, 34)), Art.Circle, Color.White).RectTransform;
        return slider;
    }
}
