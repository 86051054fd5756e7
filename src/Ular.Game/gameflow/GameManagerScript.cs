using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The state of one play of a level, on the object "GameManager": lives, score, levels, the tool stocks, the
/// opening, the tool buttons, the volumes and the head-up labels. Other behaviours report to it through
/// one-frame flags that its per-frame routine applies. During play the labels are the state: the hammer and
/// TNT labels are the live stocks, and <see cref="UpdateDatabaseDanView"/> saves what the labels show.
/// </summary>
public sealed class GameManagerScript : Behaviour
{
    #region Rules: opening, volumes, score, sound roles

    const int OpeningFrames = 51;
    const float OpeningSliderStep = 0.02f;
    const float StartMusicVolume = 0.3f;
    const float StartEffectsVolume = 1f;
    const int StartCountdown = 3;
    const int PointsPerBonus = 100;

    /// <summary>Indices of the audio sources of "GameManager", in component order.</summary>
    const int BlipSound = 0;
    const int MusicSound = 1;

    #endregion

    bool isKurangiNyawa;
    bool isTambahScrore;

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

    int nyawa;
    int score;
    int countDownJeda;
    int hitunganMundur;
    int levelMap;
    int levelTertinggi;
    int jumlahBlockMenempel;

    /// <summary>The continue notice; its first child's image carries the material that fades it.</summary>
    public UiLayer ContinueNotifCanvas = null!;

    /// <summary>The TNT tool button, live only while the TNT stock is at least 1.</summary>
    public Button BtnTNT = null!;

    /// <summary>The hammer tool button, live only while the hammer stock is at least 1.</summary>
    public Button BtnSheild = null!;

    /// <summary>Colour of the notice material while hidden.</summary>
    public Color colorFadeAway;

    /// <summary>Music volume, 0 to 1.</summary>
    public Slider slider1 = null!;

    /// <summary>Effects volume, 0 to 1.</summary>
    public Slider slider2 = null!;

    float sliderValue;
    DataService ds = null!;

    /// <summary>Post mode: the tail is drawn translucent and enemies do not wear the health bar down.</summary>
    public bool isPostMode;

    public Slider sliderOpening = null!;

    /// <summary>The opening's lives text.</summary>
    public Label textOpening = null!;

    public UiLayer canvasOpening = null!;

    bool isOponening;

    protected override void OnStart()
    {
        isPostMode = false;
        isOponening = true;
        ds = new DataService(Engine.App, Engine.Log, "pelorindata.db");
        ReadDataSQL();
        audioSources = Owner.GetComponents<AudioSource>().ToArray();
        LabelNumber.Show(scoreValueText, score);
        LabelNumber.Show(liveValueTxt, nyawa);
        isTambahScrore = isKurangiNyawa = false;
        slider1.Value = StartMusicVolume;
        slider2.Value = StartEffectsVolume;
        countDownJeda = 0;
        // The notice starts hidden: the material of its first child's image fades all of it.
        var materialNotify = ContinueNotifCanvas.Owner.Child(0).GetComponent<Image>()!.Material!;
        materialNotify.Color = colorFadeAway;
        hitunganMundur = StartCountdown;
        Engine.Time.TimeScale = 1;
    }

    protected override void OnFrame()
    {
        if (isOponening) Opening();
        LabelNumber.Show(hitungMundurText, hitunganMundur);
        FollowStock(hammerText, BtnSheild);
        FollowStock(tnt_text, BtnTNT);
        Volumes();
        if (isTambahScrore) ScoreEvent();
        if (isKurangiNyawa)
        {
            isKurangiNyawa = false;
            nyawa -= 1;
            LabelNumber.Show(liveValueTxt, nyawa);
        }
    }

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

    void Volumes()
    {
        float music = slider1.Value, effects = slider2.Value;
        for (int i = 0; i < audioSources.Length; i++) audioSources[i].Volume = i == MusicSound ? music : effects;
    }

    void ScoreEvent()
    {
        var neighbours = Scene.FindWithTag(PlayTags.Player)?.GetComponent<INeighbourReport>()?.AmbilJumlahBlockMenempel();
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
        score += PointsPerBonus * jumlahBlockMenempel;
        audioSources[BlipSound].Play();
        LabelNumber.Show(scoreValueText, score);
        isTambahScrore = false;
    }

    /// <summary>Asks for one life to be taken on the next frame.</summary>
    public void UpdateKurangiNyawa(bool t) => isKurangiNyawa = t;

    /// <summary>Asks for a score event on the next frame: 100 for each bonus block next to the snake's head.</summary>
    public void UpdateScore(bool t) => isTambahScrore = t;

    /// <summary>The level map being played, loaded from the save record at start-up.</summary>
    public int GetLevelMap() => levelMap;

    /// <summary>Sets the lives held in memory; the lives label keeps what it shows.</summary>
    public void SetNyawa(int n) => nyawa = n;

    public bool PostMode() => isPostMode;

    /// <summary>Writes the save record with these values.</summary>
    public void UpdateSQLDATA(int mscore, int mnyawa, int mlevel, int mHammer, int tnt, int map) =>
        ds.UpdateDataGames(new DataGames { Id = 1, score = mscore, nyawa = mnyawa, level = mlevel, hammer = mHammer, tnt = tnt, levelmap = map });

    /// <summary>Loads the save record into the fields and the labels.</summary>
    public void ReadDataSQL()
    {
        var data = SavedRecord();
        score = data.score;
        nyawa = data.nyawa;
        levelMap = data.levelmap;
        LabelNumber.Show(liveValueTxt, nyawa);
        LabelNumber.Show(scoreValueText, score);
        LabelNumber.Show(levelText, levelMap);
        LabelNumber.Show(hammerText, data.hammer);
        LabelNumber.Show(tnt_text, data.tnt);
        levelTertinggi = data.level;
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
}
