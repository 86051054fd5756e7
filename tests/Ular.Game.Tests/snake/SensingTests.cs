/*
 * Places blocks around the snake's head and checks what AmbilJumlahBlockMenempel reports and when
 * it sounds the trap. The probe returns the occupants of the four neighbouring cells in a fixed
 * order, in a new list per call, and plays the trapped sound itself when the snake cannot get out.
 * HeadAlone gives a clear starting point for placing neighbours, and Beside turns a side letter
 * into a cell.
 */
namespace Ular.Game.Tests;

public sealed class SensingTests
{
    /// <summary>The head at (17, 2) with no tail behind it, so all four neighbouring cells start free.</summary>
    static SnakeField HeadAlone(int tnt = 5)
    {
        var field = new SnakeField(PlayFixture.Save(tnt: tnt));
        // At (17, 0) the tail lies to the left and the border below; dropping the tail and going
        // up two cells leaves both behind.
        field.Snake.setTail(0);
        field.Tap("NavUpBtn");
        field.Tap("NavUpBtn");
        Assert.Equal((17, 2), field.Head);
        return field;
    }

    /// <summary>
    /// L, R and A are left, right and above; any other letter, B in these tests, means below.
    /// </summary>
    static (int X, int Y) Beside((int X, int Y) head, char side) => side switch
    {
        'L' => (head.X - 1, head.Y),
        'R' => (head.X + 1, head.Y),
        'A' => (head.X, head.Y + 1),
        _ => (head.X, head.Y - 1),
    };

    [Theory]
    [InlineData("", "")]
    [InlineData("R", "R")]
    [InlineData("AL", "LA")]
    [InlineData("BARL", "LRAB")]
    public void A_probe_lists_what_occupies_the_neighbouring_cells_left_right_above_below(string occupied, string listed)
    {
        using var field = HeadAlone();
        foreach (char side in occupied)
        {
            var (x, y) = Beside(field.Head, side);
            // Naming each block after its side lets the result be read as a string: blocks placed
            // as BARL must come back as LRAB.
            field.PlaceSquare(x, y).Name = side.ToString();
        }
        field.Host.Step();

        var neighbours = field.Snake.AmbilJumlahBlockMenempel();

        Assert.Equal(listed, string.Concat(neighbours.Select(o => o.Name)));
    }

    /// <summary>
    /// Two conditions sound separately: having no TNT, and having just tail and border around,
    /// which TNT cannot clear. Squares with one TNT give 0, either condition alone gives 1, and
    /// both together give 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 0, 2)]
    public void Four_occupied_neighbours_trap_the_snake_when_there_is_no_TNT_or_TNT_could_not_clear_them(bool tailAndBorderOnly, int tnt, int trappedSounds)
    {
        SnakeField field;
        if (tailAndBorderOnly)
        {
            // At the start the first segment is to the left and the border below.
            field = new SnakeField(PlayFixture.Save(tnt: tnt));
            field.Place(field.Play.Board.borderBlock, 18, 0);
            field.Place(field.Play.Board.borderBlock, 17, 1);
        }
        else
        {
            field = HeadAlone(tnt);
            foreach (char side in "LRAB")
            {
                var (x, y) = Beside(field.Head, side);
                field.PlaceSquare(x, y);
            }
        }
        // Disposes whichever field the branches above created.
        using var _ = field;
        field.Host.Step(3);
        // The frames before this may have sounded the trap already, so the probe's own sounds are
        // counted from here.
        int before = field.Play.Played(Sounds.Trapped);

        var neighbours = field.Snake.AmbilJumlahBlockMenempel();

        Assert.Equal(4, neighbours.Count);
        Assert.Equal(before + trappedSounds, field.Play.Played(Sounds.Trapped));
    }

    [Fact]
    public void Each_probe_gives_a_new_list_so_an_earlier_answer_keeps_what_it_said()
    {
        using var field = HeadAlone();
        field.PlaceSquare(18, 2);
        field.Host.Step();
        var first = field.Snake.AmbilJumlahBlockMenempel();

        // The head moves to (16, 2), two cells from the block at (18, 2), and with no tail behind
        // it nothing touches it.
        field.Tap("NavLeftBtn");
        var second = field.Snake.AmbilJumlahBlockMenempel();

        Assert.NotSame(first, second);
        Assert.Single(first);
        Assert.Empty(second);
    }
}
