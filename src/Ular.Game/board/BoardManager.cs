using System.Globalization;
using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The board of the play scene, on the object "Board". When it starts it picks the level's parameters from
/// the level map and lays the whole board out in one go: random blocks, the border, the lanes, enemies and
/// <c>cimamang</c>, the count of life blocks, the bonus region, the snake and the camera. Then it stays idle.
/// </summary>
public sealed class BoardManager : Behaviour
{
    #region Rules: level table, template table, spawn factors

    /// <summary>Level maps 1 to 26: enemies, cimamang, tail segments, enemy speed.</summary>
    static readonly (int Enemies, int Cimamang, int Tail, float Speed)[] LevelTable =
    {
        (7, 0, 3, 12), (9, 0, 4, 14), (9, 1, 5, 14), (11, 1, 6, 16), (11, 1, 7, 16),
        (13, 2, 8, 18), (15, 2, 9, 20), (17, 2, 10, 22), (19, 2, 11, 24), (21, 3, 12, 26),
        (23, 3, 13, 20), (25, 3, 14, 20), (27, 3, 15, 20), (27, 3, 16, 20), (27, 4, 17, 20),
        (27, 4, 18, 20), (27, 4, 19, 20), (27, 4, 20, 20), (27, 5, 21, 20), (27, 6, 22, 20),
        (27, 7, 23, 20), (27, 8, 24, 20), (27, 9, 25, 20), (27, 10, 26, 20), (27, 11, 27, 20),
        (27, 12, 28, 20),
    };

    const int LastTableLevel = 26;
    const int ExpertEnemies = 32;
    const int ExpertCimamang = 12;
    const int ExpertTailExtra = 2;

    /// <summary>
    /// A tail never has more segments than the board has cells. The menu's maps stay far below this; a save
    /// edited by hand to a huge map would otherwise wrap the count negative or spawn millions of segments.
    /// </summary>
    const int MaxTailCount = 25 * 23;
    const float ExpertSpeed = 20;

    /// <summary>
    /// The random block of a cell by slot 0 to 28: S plain square, P path square, L life block, B bonus block
    /// (19, 8, 1 and 1 of 29).
    /// </summary>
    const string TemplateTable = "PSPSSSSSPSLPSPSSSSSPSPSSSSSPB";

    static readonly int[] SpawnColumnFactors = { 1, 2, 2, 1, 2, 1, 1, 2, 1, 1, 2, 2, 1, 2, 1 };
    static readonly int[] SpawnRowFactors = { 1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2, 3 };

    /// <summary>Bonus blocks stay only from this column and this row on.</summary>
    const int BonusMinColumn = 12;
    const int BonusMinRow = 6;

    static readonly Vector3 PlayerStart = new(17, 0, 0);
    const float CameraDepth = -10;

    #endregion

    readonly int width = 1;
    readonly int height = 1;
    readonly int rows = 26;
    readonly int Collumns = 24;

    public Template square = null!;
    public Template squarePath = null!;
    public Template liveBlock = null!;
    public Template bonusBlock = null!;
    public Template borderBlock = null!;

    /// <summary>What a plain square and a bonus block are laid as on a lane, where they clear themselves away.</summary>
    public Template laneSquare = null!;
    public Template laneBonusBlock = null!;

    /// <summary>The lane list: names of every lane square in the order spawned, duplicates kept.</summary>
    public List<string> nameToDestroy = new();

    // The same names as a set, made before any block is laid: each block laid, and each of some six hundred
    // squares as it starts, asks whether it lies on a lane.
    readonly HashSet<string> lanes = new();

    /// <summary>Whether a block of this name lies on a lane.</summary>
    public bool IsLane(string name) => lanes.Contains(name);

    public Template enemy = null!;
    public Template cimamang = null!;
    int tileWidth;
    int tileHeight;

    /// <summary>The snake's template, spawned at (17, 0).</summary>
    public Template Player = null!;

    /// <summary>Shows how many life blocks were laid out.</summary>
    public Label enemYCountText = null!;

    readonly int step_h = 6;
    readonly int step_v = 7;

    /// <summary>The camera placed over the board at start-up.</summary>
    public Camera cam = null!;

    /// <summary>Centring offset: minus half the board size.</summary>
    public Vector2 posisiGeserCentre;

    /// <summary>Source of the level map.</summary>
    public GameManagerScript gameManagerScript = null!;

    public int enemyCount;
    public int cimamangCount;
    int TailCount;
    float enemySpeed;

    /// <summary>Tail segments the snake gets; 0 for a level map outside the table.</summary>
    public int GetTailCount() => TailCount;

    public float GetEnemySpeed() => enemySpeed;

    protected override void OnStart()
    {
        if (gameManagerScript.GetLevelMap() <= LastTableLevel) InitLevel();
        if (gameManagerScript.GetLevelMap() > LastTableLevel) InitLevel_expert();
        tileWidth = width * Collumns;
        tileHeight = height * rows;
        MarkLanes();
        TileBlock();
        BorderBlock();
        TilePass_V();
        TilePass_H();
        GeneratedEnemy();
        Generate_Cimamang();
        // Counted now: no life block has started (and could have gone) yet.
        enemYCountText.Text = Scene.CountWithTag(PlayTags.Live).ToString(CultureInfo.InvariantCulture);
        KeepBonusRegion();
        posisiGeserCentre = new Vector2(-(tileWidth / 2), -(tileHeight / 2));
        Scene.Spawn(Player, PlayerStart, Quaternion.Identity);
        var p = cam.Transform.Position;
        cam.Transform.Position = new Vector3(p.X - posisiGeserCentre.X - 1, p.Y - posisiGeserCentre.Y - 2, CameraDepth);
    }

    void InitLevel()
    {
        int level = gameManagerScript.GetLevelMap();
        if (level < 1 || level > LastTableLevel) return;
        var row = LevelTable[level - 1];
        enemyCount = row.Enemies;
        cimamangCount = row.Cimamang;
        TailCount = row.Tail;
        enemySpeed = row.Speed;
    }

    void InitLevel_expert()
    {
        int map = gameManagerScript.GetLevelMap();
        enemyCount = ExpertEnemies;
        cimamangCount = ExpertCimamang;
        TailCount = Math.Min(Saturating.Add(map, ExpertTailExtra), MaxTailCount);
        enemySpeed = ExpertSpeed;
    }

    void TileBlock()
    {
        for (int r = 0; r <= rows - 2; r++)
        {
            for (int c = 0; c <= Collumns - 2; c++)
            {
                liveBlock.Tag = PlayTags.Live;
                int k = Engine.Random.Range(0, TemplateTable.Length);
                SpawnBlock(SlotTemplate(TemplateTable[k]), r, c);
            }
        }
    }

    Template SlotTemplate(char slot) => slot switch
    {
        'P' => squarePath,
        'L' => liveBlock,
        'B' => bonusBlock,
        _ => square,
    };

    void BorderBlock()
    {
        for (int r = -1; r <= rows - 1; r++)
        {
            if ((r == -1 || r == rows - 1) && Collumns >= 0)
                for (int c = -1; c <= Collumns - 1; c++) SpawnBlock(borderBlock, r, c);
            if (r >= 0)
            {
                SpawnBlock(borderBlock, r, -1);
                SpawnBlock(borderBlock, r, Collumns - 1);
            }
        }
    }

    /// <summary>The cells of the vertical lanes, in the order their squares are laid.</summary>
    IEnumerable<(int R, int C)> VerticalLanes()
    {
        for (int r = 0; r <= rows - 2; r++)
            for (int c = 0; c < Collumns + 1; c += step_v)
                yield return (r, c);
    }

    /// <summary>The cells of the horizontal lanes, in the order their squares are laid.</summary>
    IEnumerable<(int R, int C)> HorizontalLanes()
    {
        for (int r = 0; r < rows; r += step_h)
            for (int c = 0; c <= Collumns - 2; c++)
                yield return (r, c);
    }

    // Known before any block is laid, so that the blocks which will clear themselves off the lanes are laid as such.
    void MarkLanes()
    {
        lanes.Clear();
        foreach (var (r, c) in VerticalLanes().Concat(HorizontalLanes())) lanes.Add(CellName(r, c));
    }

    void TilePass_V()
    {
        nameToDestroy = new List<string>();
        foreach (var (r, c) in VerticalLanes()) nameToDestroy.Add(SpawnBlock(square, r, c).Name);
    }

    void TilePass_H()
    {
        foreach (var (r, c) in HorizontalLanes()) nameToDestroy.Add(SpawnBlock(square, r, c).Name);
    }

    void GeneratedEnemy()
    {
        for (int i = 0; i < enemyCount; i++) SpawnEnemy(enemy).Tag = PlayTags.Enemy;
    }

    void Generate_Cimamang()
    {
        for (int i = 0; i < cimamangCount; i++) SpawnEnemy(cimamang);
    }

    SceneObject SpawnEnemy(Template template)
    {
        int a = SpawnColumnFactors[Engine.Random.Range(0, SpawnColumnFactors.Length)];
        // The row factor's index is drawn with the column table's length; both tables have 15 entries.
        int b = SpawnRowFactors[Engine.Random.Range(0, SpawnColumnFactors.Length)];
        var position = new Vector3(step_h * a + 1, step_v * b - 1, 0);
        return Scene.Spawn(template, position, Quaternion.Identity, Owner);
    }

    void KeepBonusRegion()
    {
        if (Scene.CountWithTag(PlayTags.Bonus) == 0) return;
        foreach (var bonus in Scene.FindAllWithTag(PlayTags.Bonus))
        {
            var p = bonus.Transform.Position;
            if (p.Y < BonusMinRow) Scene.Remove(bonus);
            else if (p.X < BonusMinColumn) Scene.Remove(bonus);
        }
    }

    /// <summary>A block at cell (r, c), a child of the board, named by its cell.</summary>
    SceneObject SpawnBlock(Template template, int r, int c)
    {
        string name = CellName(r, c);
        if (lanes.Contains(name)) template = OnLane(template);
        var block = Scene.Spawn(template, new Vector3(c * width, r * height, 0), Quaternion.Identity, Owner);
        block.Name = name;
        return block;
    }

    Template OnLane(Template template)
    {
        if (template == square) return laneSquare;
        return template == bonusBlock ? laneBonusBlock : template;
    }

    /// <summary>The name of the block in row <paramref name="r"/> and column <paramref name="c"/>, such as 3x12 or -1x-1.</summary>
    public static string CellName(int r, int c) => string.Create(CultureInfo.InvariantCulture, $"{r}x{c}");
}
