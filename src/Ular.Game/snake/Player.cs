using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The snake: its fields, its start-up and its per-frame routine, in the order the rest of the snake relies
/// on. The other parts of the class hold the tail, the movement and controls, the neighbour sensing, the
/// collisions with the crash and the health bar, and the hammer and TNT.
/// </summary>
public sealed partial class Player : Behaviour, IDisposable
{

    /// <summary>The head's cell and facing when the snake is spawned.</summary>
    static readonly Vector2 StartCell = new(17, 0);
    const float StartFacing = -90f;

    /// <summary>Tail segments when the board reports none.</summary>
    const int DefaultTailCount = 4;

    /// <summary>Seconds of hammer mode one hammer gives.</summary>
    public const float HammerSeconds = 5f;

    // Set by the scene.
    public Template Ekor = null!;
    public SceneObject PlayerHaed = null!;

    Camera cam = null!;
    UiLayer canvas = null!;
    BoardManager boardManager = null!;
    GameManagerScript gameManagerScript = null!;
    UIMANAGER uIMANAGERScript = null!;
    DataService ds = null!;
    Animator playerAnimation = null!;
    AudioSource[] audioSource = Array.Empty<AudioSource>();
    Label hammerText = null!;
    Label boomtext = null!;
    UiRaycaster m_Raycaster = null!;
    RectTransform? rectTransformBar;

    Vector2 HeadbeforePosition;
    Quaternion beforeRotation;
    bool isHitKiri, isHitKanan, isHitAtas, isHitBawah;
    bool isAllowMove;
    bool HammerMODE;
    bool NormalMode;
    bool PostMode;
    float timeHammerMode;
    List<SceneObject> listTargetBoom = new();
    bool BoomActive;
    bool isControlActive;
    bool isTrap;
    int TailCount;
    SceneObject[] EkorS = Array.Empty<SceneObject>();

    protected override void OnStart()
    {
        isAllowMove = false;
        var gameManager = Scene.Find("GameManager")!;
        uIMANAGERScript = gameManager.GetComponent<UIMANAGER>()!;
        isControlActive = true;
        playerAnimation = Owner.GetComponent<Animator>()!;
        ds = new DataService(Engine.App, Engine.Log, DataService.SaveFileName);
        boardManager = Scene.Find("Board")!.GetComponent<BoardManager>()!;
        TailCount = boardManager.GetTailCount();
        if (TailCount == 0) TailCount = DefaultTailCount;
        audioSource = Owner.GetComponents<AudioSource>().ToArray();
        PostMode = false;
        cam = Scene.MainCamera!;
        BoomActive = false;
        // The control panel is the sixth UI layer under "GameManager", hidden ones counted; among its labels
        // the fifth is the TNT count and the sixth the hammer count.
        canvas = ScenePosition.At(gameManager.GetComponentsInChildren<UiLayer>(includeHidden: true), 5, PlayHud.ControlPanelName, "The sixth UI layer under \"GameManager\"");
        var labels = canvas.Owner.GetComponentsInChildren<Label>();
        hammerText = ScenePosition.At(labels, 5, PlayHud.HammerCountName, "The control panel's sixth label");
        boomtext = ScenePosition.At(labels, 4, PlayHud.TntCountName, "The control panel's fifth label");
        HammerMODE = false;
        NormalMode = true;
        rectTransformBar = Scene.FindWithTag(PlayTags.Bar)?.GetComponent<RectTransform>();
        gameManagerScript = gameManager.GetComponent<GameManagerScript>()!;
        timeHammerMode = HammerSeconds;
        isHitKiri = isHitKanan = isHitAtas = isHitBawah = false;
        m_Raycaster = canvas.Owner.GetComponent<UiRaycaster>()!;
        listTargetBoom = new List<SceneObject>();
        HeadbeforePosition = StartCell;
        beforeRotation = Angles.Z(StartFacing);
        StartTail();
    }

    protected override void OnFrame()
    {
        isControlActive = uIMANAGERScript.GetControlActiveStatus();
        if (isTrap) ShowTrapped();
        ShowTailByPostMode();
        if (gameManagerScript is not null) PostMode = gameManagerScript.isPostMode;
        if (BoomActive) FireTnt();
        if (isControlActive && Engine.Input.TouchCount > 0) HandleTouches();
        if (timeHammerMode < 0) EndHammer();
        if (HammerMODE) HammerUpkeep();
        if (NormalMode) NormalUpkeep();
    }

    /// <summary>Closes the store; the scene's end calls it through the leave hook.</summary>
    public void Dispose() => ds?.Dispose();

    protected override void OnLeave() => Dispose();
}
