using System.Collections;
using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The in-game dialogs and controls, on "GameManager" beside <see cref="GameManagerScript"/>: the pause and
/// audio-settings dialogs, the home control, the message display, the debug panel, the lives notice, whether
/// the snake may be steered by touch, and the continue by rewarded video.
/// </summary>
public sealed partial class UIMANAGER : Behaviour, IDisposable
{
    #region Rules: dialog places, message length, intro waits

    /// <summary>The pause dialog is the UI layer on this child of "GameManager".</summary>
    const int PauseDialogChild = 3;

    /// <summary>The audio-settings dialog is the UI layer on this child of "GameManager".</summary>
    const int AudioDialogChild = 6;

    /// <summary>A message called every frame shows for this many calls, then hides for one.</summary>
    const int MessageCalls = 101;

    static readonly Wait IntroFirstWait = Wait.Seconds(2f);
    static readonly Wait IntroSecondWait = Wait.Seconds(3f);

    /// <summary>The intro hides the lives notice once its overlay's alpha is below this.</summary>
    const float IntroGoneAlpha = 0.001f;

    #endregion

    /// <summary>The head-up lives label that a continue updates.</summary>
    public Label barTextnyawa = null!;

    bool GoHame;

    /// <summary>While set, the pause and audio-settings dialogs do not open.</summary>
    bool isDialogWindowOpen;

    int condownJeda2;

    /// <summary>The lives notice: the saved lives followed by "x".</summary>
    public Label notifTextNyawa = null!;

    /// <summary>The text of <see cref="SHowMessage"/>.</summary>
    public Label TextMessage = null!;

    DataService ds = null!;

    public GameManagerScript gameManagerScript = null!;

    /// <summary>The lives notice's layer, over a black overlay; <see cref="Intro"/> hides it once the overlay has faded.</summary>
    public UiLayer canvas_1Xfree = null!;

    /// <summary>The continue notice, the same layer as the game manager's.</summary>
    public UiLayer ContinueCanvas = null!;

    /// <summary>The fail overlay.</summary>
    public UiLayer CanvasFail = null!;

    /// <summary>The continue notice's material; it starts hidden.</summary>
    public Material materialNotify = null!;

    /// <summary>The fail overlay's material.</summary>
    public Material materialFail = null!;

    /// <summary>The lives notice's overlay material.</summary>
    public Material materialiXfree = null!;

    /// <summary>The message background's material.</summary>
    public Material messageMaterial = null!;

    /// <summary>The message text's material.</summary>
    public Material materialTextPesan = null!;

    /// <summary>Hidden look of the notice, the message and the fail overlay.</summary>
    public Color colorFadeAway;

    /// <summary>Shown look of the message background and the fail overlay.</summary>
    public Color colorFadeIn;

    /// <summary>Shown look of the message text and the lives notice's overlay.</summary>
    public Color colorFadeInBalck;

    /// <summary>Faded look of the lives notice's overlay, where <see cref="Intro"/> takes it.</summary>
    public Color colorFadeOutBalck;

    /// <summary>Its colour is where the intro's last fade starts.</summary>
    public Image flashBgrd = null!;

    /// <summary>The lives notice's heart.</summary>
    public Image nyawaIcon = null!;

    /// <summary>Fade parameter, grown by <see cref="SHowMessage"/> and <see cref="Intro"/>.</summary>
    float t;

    /// <summary>The debug panel; <see cref="ShowLog"/> shows it and nothing hides it.</summary>
    public UiLayer canvasdebug = null!;

    bool isControlActive;

    /// <summary>The health bar, which the restart countdown fills.</summary>
    public RectTransform rectTranFormBar = null!;

    UiLayer PauseDialog => Owner.Child(PauseDialogChild).GetComponent<UiLayer>()!;

    UiLayer AudioDialog => Owner.Child(AudioDialogChild).GetComponent<UiLayer>()!;

    protected override void OnCreated()
    {
        mRewardedVideoAd = Engine.Ads.RewardedVideo;
        videoRequest = new RewardedVideoRequest(Engine, onRewarded, onRewardedVideoAdLeftApplication, onRewardedVideoAdClosed,
            onRewardedVideoAdFailedToLoad, onRewardedVideoAdLoaded, onRewardedVideoAdOpened);
    }

    protected override void OnStart()
    {
        ScenePosition.Child<UiLayer>(Owner, PauseDialogChild, PlayDialogs.PauseName);
        ScenePosition.Child<UiLayer>(Owner, AudioDialogChild, PlayDialogs.AudioName);
        isControlActive = true;
        ds = new DataService(Engine.App, Engine.Log, DataService.SaveFileName);
        if (!ds.ReadData(saved)) throw new InvalidOperationException("The save record is missing: the menu makes it before a level is played.");
        notifTextNyawa.Text = saved.nyawa.ToString(CultureInfo.InvariantCulture) + "x";
        materialiXfree.Color = colorFadeInBalck;
        condownJeda2 = 0;
        GoHame = false;
        isDialogWindowOpen = false;
        countDownRestartGame = 0;
        stepRotasi = StartRotation;
        VideoRewordPrepare();
        materialNotify.Color = colorFadeAway;
        messageMaterial.Color = colorFadeAway;
        materialTextPesan.Color = colorFadeAway;
    }

    protected override void OnFrame()
    {
        ContinueByVideoSteps();
        if (GoHame) Engine.Scenes.Load(MenuScene.Name);
    }

    /// <summary>Freezes the board, turns touch control off, puts the snake in post mode and shows the pause dialog.</summary>
    public void OpenPauseDialog()
    {
        if (isDialogWindowOpen) return;
        gameManagerScript.isPostMode = true;
        isDialogWindowOpen = true;
        isControlActive = false;
        Engine.Time.TimeScale = 0;
        PauseDialog.Shown = true;
    }

    /// <summary>Undoes the pause, and sets the time scale to 1 whatever froze it.</summary>
    public void ClosePauseDialog()
    {
        isControlActive = true;
        gameManagerScript.isPostMode = false;
        Engine.Time.TimeScale = 1;
        PauseDialog.Shown = false;
        isDialogWindowOpen = false;
    }

    public void OpenAudioSetting()
    {
        if (isDialogWindowOpen) return;
        isDialogWindowOpen = true;
        Engine.Time.TimeScale = 0;
        AudioDialog.Shown = true;
    }

    public void CloseAudioSetting()
    {
        isDialogWindowOpen = false;
        Engine.Time.TimeScale = 1;
        AudioDialog.Shown = false;
    }

    /// <summary>The game has no settings screen in play: the audio dialog is all there is.</summary>
    public void OpenSetting() { }

    /// <summary>See <see cref="OpenSetting"/>.</summary>
    public void CloseSetting() { }

    /// <summary>Goes to the menu at the end of the next frame, with time running again; nothing is saved.</summary>
    public void GOHOME()
    {
        GoHame = true;
        Engine.Time.TimeScale = 1;
    }

    /// <summary>One frame of a message: shown, except that every 101st call hides it for that frame.</summary>
    public void SHowMessage(string message)
    {
        TextMessage.Text = message;
        condownJeda2 += 1;
        t += Engine.Time.DeltaTime / 5f;
        messageMaterial.Color = colorFadeIn;
        materialTextPesan.Color = colorFadeInBalck;
        if (condownJeda2 < MessageCalls) return;
        condownJeda2 = 0;
        messageMaterial.Color = colorFadeAway;
        materialTextPesan.Color = colorFadeAway;
    }

    /// <summary>Messages for a developer's eyes only; a player build shows nothing.</summary>
    public void Debug(string message) { }

    /// <summary>Shows the debug panel over a frozen board; nothing hides it again, so no player control calls it.</summary>
    public void ShowLog()
    {
        canvasdebug.Shown = true;
        Engine.Time.TimeScale = 0;
    }

    /// <summary>
    /// The lives notice's entrance, a timed sequence for the scene to start: the black overlay fades a step
    /// towards its faded look, then the heart and the lives text do; the notice goes once the overlay is clear.
    /// </summary>
    public IEnumerator Intro()
    {
        t += Engine.Time.DeltaTime / 50f;
        t += Engine.Time.DeltaTime / 5f;
        float x = t;
        yield return IntroFirstWait;
        materialiXfree.Color = Color.Lerp(Color.Black, colorFadeOutBalck, t);
        yield return IntroSecondWait;
        var faded = Color.Lerp(flashBgrd.Color, colorFadeOutBalck, x);
        notifTextNyawa.Color = faded;
        nyawaIcon.Color = faded;
        if (materialiXfree.Color.A < IntroGoneAlpha) canvas_1Xfree.Shown = false;
    }

    /// <summary>Whether the snake may be steered by touch; false while the pause dialog is open and during a continue.</summary>
    public bool GetControlActiveStatus() => isControlActive;

    /// <summary>Closes the store: the scene is going, so the save file is let go now, not whenever it is collected.</summary>
    public void Dispose() => ds?.Dispose();

    // The video object outlives the scene: its handlers must not keep this one alive.
    protected override void OnLeave()
    {
        videoRequest.StopListening();
        Dispose();
    }
}
