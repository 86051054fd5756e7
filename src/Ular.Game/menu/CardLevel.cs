using System.Globalization;
using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The level select screen on "LevelManager": repairs the save record at start-up, builds the strip of level
/// cards with the locked ones greyed, shows the stocks, and starts the play scene for an open card.
/// The shop and the life for a video live in the other parts of this class.
/// </summary>
public sealed partial class CardLevel : Behaviour, IDisposable
{
    // Fixed when the screen is made, not scene settings.
    const int MaxLevel = 100;
    static readonly Color LockedCardColor = new(0.3f, 0.3f, 0.4f, 0.6f);

    // Set by the scene.
    public Template card = null!;
    public SceneObject cardHolder = null!;
    public UiLayer CanvasItem = null!;
    public Label scoreText = null!;
    public Label nyawaText = null!;
    public Label hammerText = null!;
    public Label tntText = null!;

    DataService ds = null!;
    List<SceneObject> Items = new();
    List<SceneObject> cardLevelObject = new();
    int level;
    int levelMap;
    int score;
    int nyawa;
    int tnt;
    int hammer;
    RectTransform rectTransform = null!;
    GridLayout gridLayoutGroup = null!;
    AudioSource[] audioSources = Array.Empty<AudioSource>();
    Vector2 DefaultCardSize;
    Vector2 DefaultScreenSize;
    Vector2 DefaultCard_SPace;

    protected override void OnStart()
    {
        var scrollObject = CanvasItem.Owner.Child(0);
        gridLayoutGroup = scrollObject.Child(0).GetComponent<GridLayout>()!;
        float w = Engine.Screen.Width;
        gridLayoutGroup.CellSize = new Vector2(w / 3.2f, w / 3.2f * 1.2f);
        DefaultCardSize = gridLayoutGroup.CellSize;
        gridLayoutGroup.Spacing = new Vector2(w / 100f, 0f);
        DefaultCard_SPace = gridLayoutGroup.Spacing;
        DefaultScreenSize = new Vector2(w, Engine.Screen.Height);

        ds = new DataService(Engine.App, Engine.Log, DataService.SaveFileName);
        if (ds.GetData() is null) ds.CreateDB();
        if (ds.GetData()!.level == 0) ds.UpdateDataGames(DataGames.StartingSave());
        ReadDataSQL();
        Populate_levelCard();
        SetLabelValue();
        audioSources = Scene.Find("Audio")!.GetComponents<AudioSource>().ToArray();
        SetLabelValue();
    }

    /// <summary>Copies the save record into the screen's fields.</summary>
    public void ReadDataSQL()
    {
        var data = ds.GetData()!;
        level = data.level;
        levelMap = data.levelmap;
        score = data.score;
        nyawa = data.nyawa;
        tnt = data.tnt;
        hammer = data.hammer;
    }

    void Populate_levelCard()
    {
        rectTransform = CanvasItem.Owner.Child(0).Child(0).GetComponent<RectTransform>()!;
        for (int i = 0; i < MaxLevel; i++)
        {
            var copy = Scene.Spawn(card, cardHolder.Transform.Position, Quaternion.Identity, cardHolder);
            copy.Tag = "card";
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
        }
        // Finding by tag keeps creation order, so position i holds the card named i.
        Items = Scene.FindAllWithTag("card");
        for (int i = 0; i < Items.Count; i++)
            Items[i].Child(0).GetComponent<Label>()!.Text = "Level" + (i + 1).ToString(CultureInfo.InvariantCulture);
        cardLevelObject = Scene.FindAllWithTag("card");
        for (int j = 0; j < cardLevelObject.Count; j++)
        {
            if (j <= level - 1) continue;
            cardLevelObject[j].GetComponent<Image>()!.Color = LockedCardColor;
            cardLevelObject[j].Child(1).GetComponent<Image>()!.Enabled = true;
        }
        // Winning the last card makes the highest level 101, and the strip goes where the rule puts it for 101.
        // A stored level past that or below 1 (a save edited by hand) would put the strip off screen.
        rectTransform.Pivot = new Vector2(1f / MaxLevel * (Math.Clamp(level, 1, MaxLevel + 1) - 2), 0.5f);
    }

    void SetLabelValue()
    {
        // A fresh store each time; the old one lets go of the file now rather than whenever it is collected.
        ds.Dispose();
        ds = new DataService(Engine.App, Engine.Log, DataService.SaveFileName);
        var saved = ds.GetData()!;
        score = saved.score;
        nyawa = saved.nyawa;
        hammer = saved.hammer;
        tnt = saved.tnt;
        levelMap = saved.levelmap;
        scoreText.Text = Decimal(score);
        nyawaText.Text = Decimal(nyawa);
        hammerText.Text = Decimal(hammer);
        tntText.Text = Decimal(tnt);
    }

    /// <summary>Chooses level card <paramref name="lev"/> (0 to 99): a locked one is ignored.</summary>
    public void LevelSelectListener(int lev)
    {
        if (lev >= level) return;
        Updatedata(new DataGames { Id = 1, score = score, nyawa = nyawa, level = level, hammer = hammer, tnt = tnt, levelmap = lev + 1 });
        // Every level starts with at least 3 TNT.
        if (ds.GetData()!.tnt <= 2)
            Updatedata(new DataGames { Id = 1, score = score, nyawa = nyawa, level = level, hammer = hammer, tnt = 3, levelmap = lev + 1 });
        Engine.Scenes.Load(PlayScene.Name);
    }

    void Updatedata(DataGames dataGames) => ds.UpdateDataGames(dataGames);

    /// <summary>Rebuilds the save table with the first-row values.</summary>
    public void InitSQL() => ds.CreateDB();

    /// <summary>Drops the save table; the next start of the screen rebuilds it.</summary>
    public void DropTable() => ds.DropTable();

    /// <summary>
    /// Rescales the grid to the present screen size from the sizes taken at start-up: the cell width follows the
    /// screen width and the cell height the screen height.
    /// </summary>
    public void setSizeGroup()
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        gridLayoutGroup.CellSize = new Vector2(DefaultCardSize.X * w / DefaultScreenSize.X, DefaultCardSize.Y * h / DefaultScreenSize.Y);
        gridLayoutGroup.Spacing = new Vector2(DefaultCard_SPace.X * w / DefaultScreenSize.X, 0f);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Closes the store; the scene's end calls it through the leave hook.</summary>
    public void Dispose() => ds?.Dispose();

    protected override void OnLeave()
    {
        videoRequest.StopListening();
        Dispose();
    }
}
