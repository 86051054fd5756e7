/*
 * Runs the game on a headless host with a fixed seed, steps a single frame, and checks what the
 * board has laid out: blocks, borders, lanes, bonus blocks, enemies, the snake and its parts. Some
 * blocks are gone by the end of that frame, so tests that need the full layout add a FirstFrame
 * recorder through beforeStart and read its list after the step. What is left is read from the
 * scene itself. Cell names put the row first, while positions put the column in X and the row in
 * Y.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class BoardLayoutTests
{
    /// <summary>Takes in what the board laid out during the first frame, before any block has cleared itself away.</summary>
    sealed class FirstFrame : Behaviour
    {
        /// <summary>
        /// Plain values copied out of each object, so an entry can still be read after its block is
        /// gone. ClearsItself stands for having a BlockSquare, Solid for having a BoxCollider.
        /// </summary>
        public List<(string Name, string Sprite, string Tag, Vector3 Position, bool ClearsItself, bool Solid)> Blocks { get; } = new();

        protected override void OnFrame()
        {
            // One snapshot only: a second pass would add the blocks that remain again and spoil
            // the counts.
            if (Engine.Time.Frame != 1) return;
            foreach (var o in Scene.Find("Board")!.Children)
            {
                // Every child of the board needs a SpriteRenderer here, or the recording fails.
                // Enemies are children of the board too, so the counting tests filter the list
                // with IsCellBlock.
                var sprite = o.GetComponent<SpriteRenderer>()!.Sprite;
                Blocks.Add((o.Name, sprite, o.Tag, o.Transform.Position, o.GetComponent<BlockSquare>() is not null, o.GetComponent<BoxCollider>() is not null));
            }
        }

        public static FirstFrame AddTo(Scene scene) => scene.CreateObject("first frame").AddComponent<FirstFrame>();
    }

    /// <summary>
    /// Columns 7 and 13 crossed with rows 6, 13 and 20.
    /// </summary>
    static readonly Vector3[] SpawnPoints = { new(7, 6, 0), new(7, 13, 0), new(7, 20, 0), new(13, 6, 0), new(13, 13, 0), new(13, 20, 0) };

    static bool IsCellBlock(string sprite) => sprite.StartsWith("block.", StringComparison.Ordinal);

    [Fact]
    public void The_board_lays_575_random_blocks_102_border_blocks_and_215_lane_squares_named_by_their_cells()
    {
        FirstFrame seen = null!;
        using var play = new PlayFixture(seed: 3, beforeStart: s => seen = FirstFrame.AddTo(s));

        play.Host.Step();

        var blocks = seen.Blocks.Where(b => IsCellBlock(b.Sprite)).ToList();
        // CellName takes the row first, so Y goes before X: a block at (-1, 25) is named "25x-1".
        Assert.All(blocks, b => Assert.Equal(BoardManager.CellName((int)b.Position.Y, (int)b.Position.X), b.Name));
        var border = blocks.Where(b => b.Sprite == Art.BlockBorder).ToList();
        // The ring runs over columns -1 to 23 and rows -1 to 25, which is 2 × 25 + 2 × 27 - 4 =
        // 100 cells; the two doubled top corners make 102.
        Assert.Equal(102, border.Count);
        Assert.All(border, b => Assert.Equal(PlayTags.BorderBlock, b.Tag));
        // The top corners get a second border block from the side columns.
        Assert.Equal(2, border.Count(b => b.Name == "25x-1"));
        Assert.Equal(2, border.Count(b => b.Name == "25x23"));
        Assert.Equal(1, border.Count(b => b.Name == "-1x-1"));

        var lanes = play.Board.nameToDestroy;
        // Four columns over 25 rows give 100 names and five rows over 23 columns give 115. The 20
        // crossings are listed twice, so only 195 names differ.
        Assert.Equal(215, lanes.Count);
        var vertical = Enumerable.Range(0, 25).SelectMany(r => new[] { 0, 7, 14, 21 }.Select(c => BoardManager.CellName(r, c)));
        var horizontal = new[] { 0, 6, 12, 18, 24 }.SelectMany(r => Enumerable.Range(0, 23).Select(c => BoardManager.CellName(r, c)));
        // The order counts as well: first the column lanes, row by row, then the row lanes from
        // left to right.
        Assert.Equal(vertical.Concat(horizontal), lanes);
        Assert.Equal(2, lanes.Count(n => n == "0x0"));
        Assert.Equal(1, lanes.Count(n => n == "0x1"));

        // Every interior cell has one random block, and a lane cell a lane square of the same name on top.
        var interior = blocks.Where(b => b.Sprite != Art.BlockBorder).ToList();
        // 23 columns × 25 rows make 575 cells, and each of the 215 list entries adds a square,
        // repeated names included.
        Assert.Equal(575 + 215, interior.Count);
        Assert.Equal(575, interior.Select(b => b.Name).Distinct().Count());
        // The crossing "0x0" is listed twice and holds three blocks, "0x1" holds two, and "1x1",
        // off the lanes, holds one.
        foreach (var cell in interior.GroupBy(b => b.Name))
            Assert.Equal(1 + lanes.Count(n => n == cell.Key), cell.Count());
    }

    [Fact]
    public void Blocks_that_clear_themselves_leave_the_lanes_and_stay_everywhere_else()
    {
        FirstFrame seen = null!;
        using var play = new PlayFixture(seed: 4, beforeStart: s => seen = FirstFrame.AddTo(s));

        play.Host.Step();

        var lanes = play.Board.nameToDestroy.ToHashSet();
        var left = play.Scene.Find("Board")!.Children.ToList();
        Assert.DoesNotContain(left, o => lanes.Contains(o.Name) && o.GetComponent<BlockSquare>() is not null);
        // Bonus blocks are left out because they can also go for their position, which has a test
        // of its own.
        int offLane = seen.Blocks.Count(b => b.ClearsItself && !lanes.Contains(b.Name) && b.Tag != PlayTags.Bonus);
        Assert.Equal(offLane, left.Count(o => o.GetComponent<BlockSquare>() is not null && o.Tag != PlayTags.Bonus));
        // Guards the equality above against holding merely because both counts are tiny.
        Assert.True(offLane > 150, $"only {offLane} plain squares off the lanes");
        // Path squares and life blocks do not clear themselves: some are still on the lanes.
        Assert.Contains(left, o => lanes.Contains(o.Name) && o.GetComponent<SpriteRenderer>()!.Sprite is Art.BlockPath or Art.BlockLife);
        // A lane cell with no life block in it is open.
        var lifeCells = left.Where(o => o.Tag == PlayTags.Live).Select(o => o.Name).ToHashSet();
        // Path squares may remain in these cells, but they are laid without a box, so the point
        // query does not find them.
        foreach (string lane in lanes.Where(n => !lifeCells.Contains(n)))
        {
            // The name is row, then column, so the second part is x and the first is y.
            var parts = lane.Split('x');
            Assert.Null(BoardCells.BlockAt(play.Scene, int.Parse(parts[1]), int.Parse(parts[0])));
        }
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(100, 9)]
    public void Only_the_blocks_that_clear_themselves_off_the_lanes_are_laid_without_a_box(int map, int seed)
    {
        FirstFrame seen = null!;
        using var play = new PlayFixture(PlayFixture.Save(map: map), seed: seed, beforeStart: s => seen = FirstFrame.AddTo(s));

        play.Host.Step();

        var lanes = play.Board.nameToDestroy.ToHashSet();
        var blocks = seen.Blocks.Where(b => IsCellBlock(b.Sprite)).ToList();
        // A block lacks a box in two cases: it is a path square, or it clears itself and its name
        // is on a lane. One that clears itself off the lanes keeps its box.
        Assert.All(blocks, b => Assert.Equal(b.Sprite != Art.BlockPath && !(b.ClearsItself && lanes.Contains(b.Name)), b.Solid));
        Assert.Contains(blocks, b => b.Tag == PlayTags.Bonus && !b.Solid);
        // What is left on the board is as solid as it was laid.
        Assert.All(play.Scene.Find("Board")!.Children.Where(o => IsCellBlock(o.GetComponent<SpriteRenderer>()?.Sprite ?? "")),
            o => Assert.Equal(o.GetComponent<SpriteRenderer>()!.Sprite != Art.BlockPath, o.GetComponent<BoxCollider>() is not null));
    }

    [Fact]
    public void Only_bonus_blocks_from_column_12_and_row_6_on_are_kept()
    {
        var extras = new Dictionary<(int X, int Y), SceneObject>();
        FirstFrame seen = null!;
        // The extras must be in the scene before the board starts, so that its first frame finds
        // them. They carry only a tag and a position.
        using var play = new PlayFixture(seed: 5, beforeStart: s =>
        {
            seen = FirstFrame.AddTo(s);
            // (11, 10) misses by its column alone, (12, 5) by its row alone and (11, 5) by both;
            // (12, 6) is the first corner that is kept and (22, 24) the far one.
            foreach (var cell in new[] { (11, 10), (12, 5), (11, 5), (12, 6), (22, 24) })
            {
                var o = s.CreateObject("extra bonus");
                o.Tag = PlayTags.Bonus;
                o.Transform.Position = new Vector3(cell.Item1, cell.Item2, 0);
                extras[cell] = o;
            }
        });

        play.Host.Step();

        Assert.True(extras[(11, 10)].IsGone);
        Assert.True(extras[(12, 5)].IsGone);
        Assert.True(extras[(11, 5)].IsGone);
        Assert.False(extras[(12, 6)].IsGone);
        Assert.False(extras[(22, 24)].IsGone);
        var lanes = play.Board.nameToDestroy.ToHashSet();
        var laidOut = seen.Blocks.Where(b => b.Tag == PlayTags.Bonus).ToList();
        // Without a laid-out bonus block outside the kept area, the comparison below would prove
        // nothing about removal.
        Assert.Contains(laidOut, b => b.Position.X < 12 || b.Position.Y < 6);
        // Lane cells are excluded as well: "12x14" passes on column and row but lies on the lane
        // of row 12, so its bonus block is expected to be gone.
        var kept = laidOut.Where(b => b.Position.X >= 12 && b.Position.Y >= 6 && !lanes.Contains(b.Name)).Select(b => b.Name).OrderBy(n => n);
        var left = play.Scene.FindAllWithTag(PlayTags.Bonus).Where(o => o.Name != "extra bonus").Select(o => o.Name).OrderBy(n => n);
        Assert.Equal(kept, left);
    }

    [Theory]
    [InlineData(1, 7, 0)]
    [InlineData(100, 32, 12)]
    public void Enemies_and_cimamang_start_on_the_six_spawn_points_as_children_of_the_board(int map, int enemies, int cimamang)
    {
        using var play = new PlayFixture(PlayFixture.Save(map: map), seed: 6);

        play.Host.Step();

        var board = play.Scene.Find("Board")!;
        var all = play.Scene.FindAllWithTag(PlayTags.Enemy).Concat(play.Scene.FindAllWithTag(PlayTags.Cimamang)).ToList();
        Assert.Equal(enemies + cimamang, all.Count);
        Assert.All(all, o => Assert.Contains(o.Transform.Position, SpawnPoints));
        Assert.All(all, o => Assert.Same(board, o.Parent));
        Assert.All(all, o => Assert.NotNull(o.GetComponent<Enemy>()));
        // With 44 objects on six points at least four points must be in use; the seven of map 1
        // are not held to any spread.
        if (map == 100) Assert.True(all.Select(o => o.Transform.Position).Distinct().Count() >= 4);
    }

    [Fact]
    public void The_snake_starts_at_17_0_the_camera_over_the_board_and_the_label_counts_the_life_blocks()
    {
        using var play = new PlayFixture(seed: 8);

        play.Host.Step();

        var player = play.Player;
        Assert.Equal(new Vector3(17, 0, 0), player.Transform.Position);
        // Unlike the enemies, the snake is no child of the board.
        Assert.Null(player.Parent);
        Assert.Equal(new Vector3(11, 11, -10), play.Scene.MainCamera!.Transform.Position);
        int life = play.Scene.CountWithTag(PlayTags.Live);
        Assert.True(life > 5);
        Assert.Equal(life.ToString(), play.Text("LifeBlocksText"));
    }

    [Fact]
    public void The_snake_carries_its_body_colliders_sounds_animator_head_and_four_markers()
    {
        using var play = new PlayFixture();

        play.Host.Step();

        var player = play.Player;
        Assert.Equal("Player(Clone)", player.Name);
        var body = player.GetComponent<RigidBody>()!;
        Assert.Equal(BodyKind.Dynamic, body.BodyKind);
        Assert.True(body.FixedRotation);
        Assert.Equal(1f, body.Mass);
        var colliders = player.GetComponents<CircleCollider>();
        // Cells lie one unit apart: the trigger reaches past the half cell of 0.5 into the
        // neighbours, while the solid circle stays within it.
        Assert.Contains(colliders, c => c.IsTrigger && c.Radius > 0.55f && c.Radius < 0.7f);
        Assert.Contains(colliders, c => !c.IsTrigger && c.Radius < 0.45f);
        Assert.Equal(
            [Sounds.Step, Sounds.Explosion, Sounds.Trapped, Sounds.HammerHum],
            player.GetComponents<AudioSource>().Select(a => a.Clip));
        Assert.NotNull(player.GetComponent<Animator>());
        var head = player.FindChild("PlayerHaed")!;
        Assert.Equal(-90f, head.Transform.AngleZ, 3);
        Assert.Equal(Art.SnakeHead, head.GetComponent<SpriteRenderer>()!.Sprite);
        // World positions, in order: one cell below, above, left and right of the head at (17, 0).
        Assert.Equal(
            [new Vector3(17, -1, 0), new Vector3(17, 1, 0), new Vector3(16, 0, 0), new Vector3(18, 0, 0)],
            play.Scene.FindAllWithTag(PlayTags.Sign).Select(s => s.Transform.Position));
        Assert.All(play.Scene.FindAllWithTag(PlayTags.Sign), s => Assert.Same(player, s.Parent));
    }

    [Fact]
    public void The_same_seed_lays_out_the_same_board_and_another_seed_another()
    {
        static List<string> Layout(int seed)
        {
            using var play = new PlayFixture(PlayFixture.Save(map: 10), seed: seed);
            play.Host.Step();
            // The list is built before the play is disposed on return. It keeps the order of the
            // children, so that must repeat as well.
            return play.Scene.Find("Board")!.Children.Select(o => $"{o.Name} {o.GetComponent<SpriteRenderer>()!.Sprite} {o.Transform.Position}").ToList();
        }

        var first = Layout(7);

        Assert.Equal(first, Layout(7));
        Assert.NotEqual(first, Layout(8));
    }
}
