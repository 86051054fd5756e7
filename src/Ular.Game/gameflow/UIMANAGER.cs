using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The in-game dialogs and controls, on "GameManager" beside <see cref="GameManagerScript"/>: the pause and
/// audio-settings dialogs, the home control, the message display, the lives notice, and whether the snake
/// may be steered by touch.
/// </summary>
public sealed class UIMANAGER : Behaviour, IDisposable
{
    #region Rules: dialog places, message length

    /// <summary>The pause dialog is the UI layer on this child of "GameManager".</summary>
    const int PauseDialogChild = 3;

    /// <summary>The audio-settings dialog is the UI layer on this child of "GameManager".</summary>
    const int AudioDialogChild = 6;

    /// <summary>A message called every frame shows for this many calls, then hides for one.</summary>
    const int MessageCalls = 101;

    #endregion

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

    /// <summary>The continue notice's material; it starts hidden.</summary>
    public Material materialNotify = null!;

    /// <summary>The lives notice's overlay material.</summary>
    public Material materialiXfree = null!;

    /// <summary>The message background's material.</summary>
    public Material messageMaterial = null!;

    /// <summary>The message text's material.</summary>
    public Material materialTextPesan = null!;

    /// <summary>Hidden look of the notice and the message.</summary>
    public Color colorFadeAway;

    /// <summary>Shown look of the message background.</summary>
    public Color colorFadeIn;

    /// <summary>Shown look of the message text and the lives notice's overlay.</summary>
    public Color colorFadeInBalck;

    /// <summary>A rewarded-video request is running.</summary>
    public bool isRequesAds;

    /// <summary>The loading panel shown while a video is requested.</summary>
    public UiLayer CanvasLoader = null!;

    bool isControlActive;

    UiLayer PauseDialog => Owner.Child(PauseDialogChild).GetComponent<UiLayer>()!;

    UiLayer AudioDialog => Owner.Child(AudioDialogChild).GetComponent<UiLayer>()!;

    protected override void OnStart()
    {
        ScenePosition.Expect(PauseDialog, PlayDialogs.PauseName, "Child 3 of \"GameManager\"");
        ScenePosition.Expect(AudioDialog, PlayDialogs.AudioName, "Child 6 of \"GameManager\"");
        isControlActive = true;
        ds = new DataService(Engine.App, Engine.Log, DataService.SaveFileName);
        var saved = ds.GetData() ?? throw new InvalidOperationException("The save record is missing: the menu makes it before a level is played.");
        notifTextNyawa.Text = saved.nyawa.ToString(CultureInfo.InvariantCulture) + "x";
        materialiXfree.Color = colorFadeInBalck;
        condownJeda2 = 0;
        GoHame = false;
        isDialogWindowOpen = false;
        materialNotify.Color = colorFadeAway;
        messageMaterial.Color = colorFadeAway;
        materialTextPesan.Color = colorFadeAway;
    }

    protected override void OnFrame()
    {
        if (!isRequesAds)
        {
            isDialogWindowOpen = false;
            CanvasLoader.Shown = false;
        }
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
        messageMaterial.Color = colorFadeIn;
        materialTextPesan.Color = colorFadeInBalck;
        if (condownJeda2 < MessageCalls) return;
        condownJeda2 = 0;
        messageMaterial.Color = colorFadeAway;
        materialTextPesan.Color = colorFadeAway;
    }

    /// <summary>Whether the snake may be steered by touch; false while the pause dialog is open.</summary>
    public bool GetControlActiveStatus() => isControlActive;

    /// <summary>Closes the store: the scene is going, so the save file is let go now, not whenever it is collected.</summary>
    public void Dispose() => ds?.Dispose();

    protected override void OnLeave() => Dispose();
}
