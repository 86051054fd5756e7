using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Builds the play scene "Play" as a scene editor would have laid it out. Creation order is execution order:
/// "GameManager" (its <see cref="UIMANAGER"/> first, then <see cref="GameManagerScript"/>) comes before
/// "Board", so the save is loaded before the board asks for the level map. The children of "GameManager" are
/// UI layers in a fixed order: the pause dialog is child 3, the audio-settings dialog child 6, and the
/// control panel the sixth layer (index 5), where the snake looks for them.
/// </summary>
public static class PlayScene
{
    public const string Name = "Play";

    static readonly Color Soil = new(0.13f, 0.17f, 0.13f, 1f);

    /// <summary>Beyond the border: a darker, greyer ground than the board's floor, so it reads as outside.</summary>
    static readonly Color Beyond = new(0.08f, 0.085f, 0.07f, 1f);

    /// <summary>The board's floor spans the interior and the border around it; outside it lies the world beyond.</summary>
    static readonly Vector3 BoardCentre = new(11f, 12f, 0f);
    static readonly Vector2 FloorSize = new(25f, 27f);

    const int OutsideOrder = -3;

    static readonly Vector3 MarkerParked = new(-100, -100, 0);

    public static void Build(Scene scene)
    {
        BoardTemplates.SetUpLayers(scene);
        var camera = MainCamera(scene);
        Outside(scene);
        scene.CreateObject("AdmoBManager").AddComponent<AdmoBManager>();

        var gameManager = scene.CreateObject("GameManager");
        var ui = gameManager.AddComponent<UIMANAGER>();
        var game = gameManager.AddComponent<GameManagerScript>();
        ui.gameManagerScript = game;
        // Audio sources by index: 0 blip, 1 music, 2 life pickup, 3 game over, 4 hit, 5 countdown tick, 6 win.
        Sound(gameManager, Sounds.Blip);
        Sound(gameManager, Sounds.Music).Loop = true;
        Sound(gameManager, Sounds.Pickup);
        Sound(gameManager, Sounds.GameOver);
        Sound(gameManager, Sounds.Hit);
        Sound(gameManager, Sounds.Tick);
        Sound(gameManager, Sounds.Win);

        PlayHud.HeadUp(gameManager, game, ui);                // child 0
        PlayDialogs.Opening(gameManager, game);                // child 1
        PlayDialogs.ContinueNotice(gameManager, game, ui);     // child 2
        PlayDialogs.Pause(gameManager, game, ui);              // child 3
        PlayDialogs.Win(gameManager, game);                    // child 4
        var controlPanel = PlayHud.ControlPanel(gameManager, game, camera); // child 5
        PlayDialogs.AudioSettings(gameManager, game, ui);      // child 6
        PlayDialogs.Unlock(gameManager, game);                 // child 7
        PlayDialogs.Lose(gameManager, game, ui);               // child 8
        PlayDialogs.AdFail(gameManager, ui);                   // child 9
        PlayDialogs.RestartCountdown(gameManager, ui);         // child 10
        PlayDialogs.Loading(gameManager, ui);                  // child 11
        PlayDialogs.LivesNotice(gameManager, ui);              // child 12
        PlayDialogs.Message(gameManager, ui);                  // child 13
        PlayDialogs.FailOverlay(gameManager, ui);              // child 14
        PlayDialogs.DebugPanel(gameManager, ui);               // child 15
        PlayDialogs.LivesFull(gameManager, ui);                // child 16

        var lifeBlocksLeft = PlayHud.LifeBlocksLeft(scene);
        PlayFeedback.Build(gameManager, game, lifeBlocksLeft, controlPanel, PlayHud.HammerAt);

        var templates = new BoardTemplates();
        var board = scene.CreateObject("Board").AddComponent<BoardManager>();
        board.square = templates.Square;
        board.squarePath = templates.SquarePath;
        board.liveBlock = templates.LiveBlock;
        board.bonusBlock = templates.BonusBlock;
        board.laneSquare = templates.LaneSquare;
        board.laneBonusBlock = templates.LaneBonusBlock;
        board.borderBlock = templates.BorderBlock;
        board.enemy = templates.Enemy;
        board.cimamang = templates.Cimamang;
        board.Player = templates.Player;
        board.enemYCountText = lifeBlocksLeft;
        board.cam = camera;
        board.gameManagerScript = game;
        // Only a level map outside the level table uses these.
        board.enemyCount = 5;
        board.cimamangCount = 0;

        TouchMarker(scene);
        // Under the banner and the head-up bar, over the board.
        SaveNoticePanel.Build(scene, 160, 50);
    }

    /// <summary>The world outside the board, which the camera shows near the border; the board's floor is the camera's background.</summary>
    static void Outside(Scene scene)
    {
        var o = scene.CreateObject("Outside");
        o.Transform.Position = BoardCentre;
        var picture = o.AddComponent<SpriteRenderer>();
        picture.Sprite = Art.Outside;
        picture.Size = FloorSize;
        picture.Color = Beyond;
        picture.SortOrder = OutsideOrder;
    }

    /// <summary>
    /// The point where the finger last went down. It has no picture: every press of a button, and every key
    /// that acts as one, is a touch too, and a ring left behind on the board there looked like part of it.
    /// </summary>
    static void TouchMarker(Scene scene)
    {
        var marker = scene.CreateObject("TouchMarker");
        marker.Transform.Position = MarkerParked;
        scene.CreateObject("Touch").AddComponent<TouchScript>().tanda = marker;
    }

    static Camera MainCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = Soil;
        camera.Transform.Position = Vector3.Zero;
        scene.MainCamera = camera;
        return camera;
    }

    static AudioSource Sound(SceneObject o, AudioClip clip)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
