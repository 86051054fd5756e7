using System.Collections;
using System.Globalization;
using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The state of one play of a level, on the object "GameManager": lives, score, levels, the tool stocks, the
/// opening, the tool buttons, the volumes and the head-up labels, and the end of a play: the game over, the
/// continue notice with its countdown, the lose panel, the win with its unlock, and the way back to the menu.
/// Other behaviours report to it through one-frame flags that its per-frame routine applies. During play the
/// labels are the state: the hammer and TNT labels are the live stocks, and <see cref="UpdateDatabaseDanView"/>
/// saves what the labels show.
/// </summary>
public sealed class GameManagerScript : Behaviour, IDisposable
{
    #region Rules: opening, volumes, score, sound roles

    const int OpeningFrames = 51;
    const float OpeningSliderStep = 0.02f;
    const float StartMusicVolume = 0.3f;
    const float StartEffectsVolume = 1f;
    const int StartCountdown = 3;
    const int PointsPerBonus = 100;

    /// <summary>Indices of the audio sources of "GameManager", in component order.</summary>
    internal const int BlipSound = 0;
    internal const int MusicSound = 1;
    const int GameOverSound = 3;
    internal const int HitSound = 4;
    const int TickSound = 5;
    const int WinSound = 6;

    #endregion

    #region Rules: end of a play

    /// <summary>Each step of the continue notice's fade goes this fraction of the way.</summary>
    const float NoticeFade = 0.4f;

    /// <summary>The countdown runs once the notice's alpha is above this.</summary>
    const float NoticeShownAlpha = 0.9f;

    /// <summary>Frames each number of the continue countdown stays up.</summary>
    const int CountdownStepFrames = 71;

    /// <summary>Scaled seconds from taking the last life block to the win panel.</summary>
    static readonly Wait WinDelay = Wait.Seconds(1f);

    /// <summary>TNT given with each newly unlocked level.</summary>
    const int TntPerUnlock = 3;

    #endregion

    /// <summary>Set by <see cref="UpdateGameOver"/>; the game itself never acts on it.</summary>
    public bool isGameOver;

    bool isWin;
    bool is_restart;
    bool isNextLevel;
    bool isOpenNotify;
    bool isAudioGameOverPlaying;
    bool isAudioGameOverHasPlayed;
    bool isKurangiNyawa;
    bool isTambahScrore;

    /// <summary>The win panel; its UI layer is shown at a win.</summary>
    public SceneObject winCanvas = null!;

    /// <summary>The lose panel; its UI layer is shown when the continue countdown runs out.</summary>
    public SceneObject LoseCanvas = null!;

    /// <summary>Restart controls; a click leaves for the menu.</summary>
    public Button restsrt1 = null!;
    public Button restart2 = null!;

    /// <summary>Leaves for the menu, where the next level's card is open.</summary>
    public Button nextButton = null!;

    public Label liveValueTxt = null!;
    public Label scoreValueText = null!;

    /// <summary>Shows the level map; read back as the level map when saving.</summary>
    public Label levelText = null!;

    /// <summary>The hammer stock during play.</summary>
    public Label hammerText = null!;

    /// <summary>The TNT stock during play.</summary>
    public Label tnt_text = null!;

    /// <summary>Shows the continue countdown every frame.</summary>
    public Label hitungMundurText = null!;

    /// <summary>All audio sources of "GameManager" in component order: blip, music, life pickup, game over, hit, countdown tick, win.</summary>
    public AudioSource[] audioSources = Array.Empty<AudioSource>();

    /// <summary>Hammer and TNT stocks as last read from the save record.</summary>
    int hammerCount;
    int tnt;

    int countDownJeda;
    int nyawa;
    int score;

    /// <summary>Highest unlocked level, as read from the save record; raised by the win.</summary>
    int level;

    /// <summary>The continue countdown; the advertising service's closed event writes it too.</summary>
    int hitunganMundur;
    int levelMap;
    int levelTertinggi;
    int jumlahBlockMenempel;

    /// <summary>The notice that a new level has been unlocked.</summary>
    public UiLayer canvasUnlock = null!;

    /// <summary>The continue notice; its first child's image carries the material that fades it.</summary>
    public UiLayer ContinueNotifCanvas = null!;

    /// <summary>The TNT tool button, live only while the TNT stock is at least 1.</summary>
    public Button BtnTNT = null!;

    /// <summary>The hammer tool button, live only while the hammer stock is at least 1.</summary>
    public Button BtnSheild = null!;

    /// <summary>Colour of the notice material while hidden.</summary>
    public Color colorFadeAway;

    /// <summary>Colour of the notice material while shown; the countdown only runs if its alpha is above 0.9.</summary>
    public Color colorFadeIn;

    /// <summary>Fades the whole continue notice: the material of its first child's image.</summary>
    Material materialNotify = null!;

    /// <summary>Music volume, 0 to 1.</summary>
    public Slider slider1 = null!;

    /// <summary>Effects volume, 0 to 1.</summary>
    public Slider slider2 = null!;

    /// <summary>Scaled seconds spent with no lives, until the continue notice opens.</summary>
    float waitAudioTImer;

    float sliderValue;
    DataService ds = null!;

    /// <summary>The lose panel checks the stored row into this every frame.</summary>
    readonly DataGames stored = new();

    readonly DataGames startingSave = DataGames.StartingSave();

    /// <summary>Post mode: the tail is drawn translucent and enemies do not wear the health bar down.</summary>
    public bool isPostMode;

    /// <summary>The health bar; the x of its local scale is the snake's health left.</summary>
    public RectTransform rectTransformBar = null!;

    public Slider sliderOpening = null!;

    /// <summary>The opening's lives text.</summary>
    public Label textOpening = null!;

    public UiLayer canvasOpening = null!;

    bool isOponening;

    protected override void OnStart()
    {
        isPostMode = false;
        isOponening = true;
        ds = new DataService(Engine.App, Engine.Log, DataService.SaveFileName);
        ReadDataSQL();
        audioSources = Owner.GetComponents<AudioSource>().ToArray();
        LabelNumber.Show(scoreValueText, score);
        isGameOver = isWin = false;
        LabelNumber.Show(liveValueTxt, nyawa);
        isTambahScrore = isKurangiNyawa = isNextLevel = false;
        isOpenNotify = false;
        restsrt1.OnClick.AddListener(RestartGame);
        restart2.OnClick.AddListener(RestartGame);
        nextButton.OnClick.AddListener(NextLevel);
        slider1.Value = StartMusicVolume;
        slider2.Value = StartEffectsVolume;
        countDownJeda = 0;
        // The notice starts hidden.
        materialNotify = ContinueNotifCanvas.Owner.Child(0).GetComponent<Image>()!.Material!;
        materialNotify.Color = colorFadeAway;
        hitunganMundur = StartCountdown;
        Engine.Time.TimeScale = 1;
    }

    protected override void OnFrame()
    {
        if (isOponening) Opening();
        GameOverPhase();
        LabelNumber.Show(hitungMundurText, hitunganMundur);
        if (isOpenNotify) SHowButtonContinue();
        FollowStock(hammerText, BtnSheild);
        FollowStock(tnt_text, BtnTNT);
        Volumes();
        if (isNextLevel) LeaveForNextLevel();
        if (isTambahScrore) ScoreEvent();
        if (isKurangiNyawa)
        {
            isKurangiNyawa = false;
            nyawa = Saturating.Add(nyawa, -1);
            LabelNumber.Show(liveValueTxt, nyawa);
        }
        if (hitunganMundur == 0) CountdownRanOut();
        // Every run works the new level out from what was last saved, so the runs after the first change nothing.
        if (isWin) StartSequence(Menang());
        if (is_restart) LeaveForMenu();
        if (LoseLayer.IsShown) ResetToStartingSave();
    }

    UiLayer LoseLayer => LoseCanvas.GetComponent<UiLayer>()!;

    void Opening()
    {
        textOpening.Text = SavedRecord().nyawa.ToString(CultureInfo.InvariantCulture) + "X";
        countDownJeda += 1;
        sliderValue += OpeningSliderStep;
        sliderOpening.Value = sliderValue;
        if (countDownJeda < OpeningFrames) return;
        audioSources[MusicSound].Play();
        canvasOpening.Shown = false;
        isOponening = false;
        countDownJeda = 0;
    }

    /// <summary>A tool button, its image and its caption go dead at a stock of 0 and come back at 1 or more.</summary>
    static void FollowStock(Label stock, Button button)
    {
        int count = LabelNumber.Read(stock);
        if (count < 0) return;
        bool live = count >= 1;
        button.Enabled = live;
        if (button.Owner.GetComponent<Image>() is { } image) image.Enabled = live;
        if (button.Owner.ChildCount > 0 && button.Owner.Child(0).GetComponent<Label>() is { } caption) caption.Enabled = live;
    }

    /// <summary>
    /// With no lives: post mode, a full bar (so no further life is taken), music and hit sound off; the
    /// game-over sound starts once per scene, and the continue notice opens once the scaled time with no
    /// lives is longer than that sound.
    /// </summary>
    void GameOverPhase()
    {
        if (nyawa == 0)
        {
            isPostMode = true;
            var bar = rectTransformBar.Transform;
            bar.LocalScale = new Vector3(1, bar.LocalScale.Y, 0);
            audioSources[MusicSound].Stop();
            audioSources[HitSound].Stop();
            isAudioGameOverPlaying = true;
            waitAudioTImer += Engine.Time.DeltaTime;
            if (waitAudioTImer > audioSources[GameOverSound].Clip!.Length)
            {
                isOpenNotify = true;
                ContinueNotifCanvas.Shown = true;
                isAudioGameOverPlaying = false;
                waitAudioTImer = 0;
                return;
            }
        }
        var gameOver = audioSources[GameOverSound];
        if (isAudioGameOverPlaying && !gameOver.IsPlaying && !isAudioGameOverHasPlayed)
        {
            gameOver.Play();
            isAudioGameOverPlaying = false;
            isAudioGameOverHasPlayed = true;
        }
    }

    /// <summary>One frame of the continue notice: it fades in, and once it is shown the board freezes and the countdown runs by frames.</summary>
    public void SHowButtonContinue()
    {
        materialNotify.Color = Color.Lerp(materialNotify.Color, colorFadeIn, NoticeFade);
        if (materialNotify.Color.A <= NoticeShownAlpha) return;
        Engine.Time.TimeScale = 0;
        countDownJeda += 1;
        if (countDownJeda < CountdownStepFrames) return;
        audioSources[TickSound].Play();
        countDownJeda = 0;
        hitunganMundur -= 1;
    }

    /// <summary>The countdown ran out: the notice gives way to the lose panel.</summary>
    void CountdownRanOut()
    {
        ContinueNotifCanvas.Shown = false;
        LoseLayer.Shown = true;
        materialNotify.Color = Color.Lerp(materialNotify.Color, colorFadeAway, NoticeFade);
        isOpenNotify = false;
    }

    /// <summary>
    /// While the lose panel is up, all progress goes back to the starting save. The board is frozen and the
    /// panel may stay for a long time, so the row is only written when it holds something else.
    /// </summary>
    void ResetToStartingSave()
    {
        if (ds.ReadData(stored) && stored.SameProgress(startingSave))
        {
            TakeRecord(stored);
            return;
        }
        UpdateSQLDATA(startingSave.score, startingSave.nyawa, startingSave.level, startingSave.hammer, startingSave.tnt, startingSave.levelmap);
        ReadDataSQL();
    }

    /// <summary>The win, 1 s after the last life block: the next level opens if this was the highest one, the save is written and the board freezes under the win panel.</summary>
    IEnumerator Menang()
    {
        yield return WinDelay;
        audioSources[MusicSound].Stop();
        audioSources[WinSound].Play();
        level = levelTertinggi;
        levelMap = LabelNumber.Read(levelText);
        if (levelMap == level)
        {
            level = Saturating.Add(levelMap, 1);
            tnt = Saturating.Add(tnt, TntPerUnlock);
            if (!canvasUnlock.Shown) canvasUnlock.Shown = true;
        }
        UpdateSQLDATA(score, nyawa, level, hammerCount, tnt, levelMap);
        ReadDataSQL();
        Engine.Time.TimeScale = 0;
        winCanvas.GetComponent<UiLayer>()!.Shown = true;
        isWin = false;
    }

    void LeaveForNextLevel()
    {
        if (canvasUnlock.Shown) canvasUnlock.Shown = false;
        Engine.Scenes.Load(MenuScene.Name);
        Engine.Time.TimeScale = 1;
        isNextLevel = false;
    }

    // The win, the countdown and the lose panel all leave time frozen; the menu must not start that way.
    void LeaveForMenu()
    {
        Engine.Scenes.Load(MenuScene.Name);
        Engine.Time.TimeScale = 1;
    }

    void Volumes()
    {
        float music = slider1.Value, effects = slider2.Value;
        for (int i = 0; i < audioSources.Length; i++) audioSources[i].Volume = i == MusicSound ? music : effects;
    }

    void ScoreEvent()
    {
        var neighbours = Scene.FindWithTag(PlayTags.Player)?.GetComponent<Player>()?.AmbilJumlahBlockMenempel();
        jumlahBlockMenempel = 0;
        if (neighbours is not null)
        {
            foreach (var o in neighbours)
            {
                if (o.Tag != PlayTags.Bonus) continue;
                Engine.Log.Write("Neighbour tagged " + o.Tag);
                jumlahBlockMenempel += 1;
            }
        }
        Engine.Log.Write("Bonus blocks next to the snake: " + jumlahBlockMenempel.ToString(CultureInfo.InvariantCulture));
        score = Saturating.Add(score, PointsPerBonus * jumlahBlockMenempel);
        audioSources[BlipSound].Play();
        LabelNumber.Show(scoreValueText, score);
        isTambahScrore = false;
    }

    /// <summary>Marks the play as over; the argument is not used, and nothing acts on the mark.</summary>
    public void UpdateGameOver(bool t) => isGameOver = true;

    /// <summary>Asks for one life to be taken on the next frame.</summary>
    public void UpdateKurangiNyawa(bool t) => isKurangiNyawa = t;

    /// <summary>Asks for a score event on the next frame: 100 for each bonus block next to the snake's head.</summary>
    public void UpdateScore(bool t) => isTambahScrore = t;

    /// <summary>The last life block was taken: the win panel follows 1 s later. The argument is not used.</summary>
    public void UpdateIsWin(bool t)
    {
        isWin = true;
        StartSequence(Menang());
    }

    /// <summary>Leaves for the menu on the next frame.</summary>
    public void RestartGame() => is_restart = true;

    /// <summary>Leaves for the menu on the next frame, where the next level's card is open.</summary>
    public void NextLevel() => isNextLevel = true;

    /// <summary>Sets the value of the continue countdown.</summary>
    public void setHitungMundur(int n) => hitunganMundur = n;

    /// <summary>Opens or closes the continue notice's countdown.</summary>
    public void SetOpenNotify(bool open) => isOpenNotify = open;

    /// <summary>The level map being played, loaded from the save record at start-up.</summary>
    public int GetLevelMap() => levelMap;

    /// <summary>Sets the lives held in memory; the lives label keeps what it shows.</summary>
    public void SetNyawa(int n) => nyawa = n;

    public bool PostMode() => isPostMode;

    /// <summary>Writes the save record with these values.</summary>
    public void UpdateSQLDATA(int mscore, int mnyawa, int mlevel, int mHammer, int tnt, int map) =>
        ds.UpdateDataGames(new DataGames { Id = 1, score = mscore, nyawa = mnyawa, level = mlevel, hammer = mHammer, tnt = tnt, levelmap = map });

    /// <summary>Rewrites the save record with another level map, keeping every other value as stored.</summary>
    public void UpdateSQLLevelMap(int map)
    {
        var data = SavedRecord();
        UpdateSQLDATA(data.score, data.nyawa, data.level, data.hammer, data.tnt, map);
    }

    /// <summary>Loads the save record into the fields, leaving the labels and the highest level as they are; returns score, lives, level, hammer and TNT.</summary>
    public List<int> ReadDataSQL_2()
    {
        TakeFields(SavedRecord());
        return new List<int> { score, nyawa, level, hammerCount, tnt };
    }

    /// <summary>The highest unlocked level as the play holds it: as read at start-up, raised by a win.</summary>
    public int getLevel() => level;

    /// <summary>Loads the save record into the fields and the labels.</summary>
    public void ReadDataSQL() => TakeRecord(SavedRecord());

    void TakeRecord(DataGames data)
    {
        TakeFields(data);
        LabelNumber.Show(liveValueTxt, nyawa);
        LabelNumber.Show(scoreValueText, score);
        LabelNumber.Show(levelText, levelMap);
        LabelNumber.Show(hammerText, data.hammer);
        LabelNumber.Show(tnt_text, data.tnt);
        levelTertinggi = data.level;
    }

    void TakeFields(DataGames data)
    {
        score = data.score;
        nyawa = data.nyawa;
        level = data.level;
        hammerCount = data.hammer;
        tnt = data.tnt;
        levelMap = data.levelmap;
    }

    /// <summary>Saves what the labels show (score, lives, stocks, level map) with the highest level as last read, then reads it all back.</summary>
    public void UpdateDatabaseDanView()
    {
        UpdateSQLDATA(
            LabelNumber.Read(scoreValueText),
            LabelNumber.Read(liveValueTxt),
            levelTertinggi,
            LabelNumber.Read(hammerText),
            LabelNumber.Read(tnt_text),
            LabelNumber.Read(levelText));
        ReadDataSQL();
    }

    /// <summary>Saves what the labels show, then quits the application.</summary>
    public void QuitApp()
    {
        UpdateDatabaseDanView();
        Engine.App.Quit();
    }

    DataGames SavedRecord() =>
        ds.GetData() ?? throw new InvalidOperationException("The save record is missing: the menu makes it before a level is played.");

    /// <summary>Closes the store: the scene is going, so the save file is let go now, not whenever it is collected.</summary>
    public void Dispose() => ds?.Dispose();

    protected override void OnLeave() => Dispose();
}
