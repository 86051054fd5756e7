/*
 * Compares two checkpoints that start out equal, after changing one thing, and checks the exact
 * sentence Checkpoint.Difference gives for it. Recorded builds the common starting point; the
 * switch edits the replayed side, and the escape case edits both. The expected texts also fix the
 * numbering: snake cells count from 0, with the head as cell 0, while enemies count from 1.
 */
namespace Ular.Desktop.Tests;

/// <summary>A replay's difference names the first thing that differs, as a player or developer would call it.</summary>
public class CheckpointTests
{
    /// <summary>
    /// Returns a new object on each call, so an edit to the replayed side can't leak into the
    /// recorded one.
    /// </summary>
    static Checkpoint Recorded()
    {
        var c = new Checkpoint { Scene = "Play", Frame = 1840, HasSave = true };
        c.Snake.AddRange([(5, 7), (4, 7), (3, 7)]);
        c.Enemies.AddRange([(1, 2), (9, 9)]);
        c.Labels.AddRange([("ScoreValueText", "1200"), ("LiveValueText", "3")]);
        // The order matters: index 2 holds nyawa, which the "save" case lowers from 3 to 2.
        new[] { 1, 1200, 3, 2, 3, 5, 1 }.CopyTo(c.Save, 0);
        return c;
    }

    public static TheoryData<string, string?> Changes => new()
    {
        { "nothing", null },
        { "scene", "scene Play recorded, Menu replayed" },
        { "head", "snake head (5,7) recorded, (6,7) replayed" },
        { "tail", "snake tail cell 2 (3,7) recorded, (3,6) replayed" },
        { "longer tail", "snake cells 3 recorded, 4 replayed" },
        { "enemy", "enemy 2 (9,9) recorded, (9,8) replayed" },
        { "label", "label LiveValueText \"3\" recorded, \"2\" replayed" },
        { "save", "save row nyawa 3 recorded, 2 replayed" },
        { "no save", "save row present recorded, missing replayed" },
        { "text with escapes", "label Live\\u001B[2JValueText \"3\" recorded, \"\\u202Edegnahc\\\\\\u000A\" replayed" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_first_difference_is_named(string change, string? expected)
    {
        var replayed = Recorded();
        // "nothing" has no branch, so both sides stay equal and the expected difference is null.
        switch (change)
        {
            case "scene": replayed.Scene = "Menu"; break;
            case "head": replayed.Snake[0] = (6, 7); break;
            case "tail": replayed.Snake[2] = (3, 6); break;
            case "longer tail": replayed.Snake.Add((2, 7)); break;
            case "enemy": replayed.Enemies[1] = (9, 8); break;
            case "label": replayed.Labels[1] = ("LiveValueText", "2"); break;
            case "save": replayed.Save[2] = 2; break;
            case "no save": replayed.HasSave = false; break;
        }
        var recorded = Recorded();
        if (change == "text with escapes")
        {
            // Texts come from the file: a terminal escape, a right-to-left override, a backslash, a line break.
            recorded.Labels[1] = ("Live\u001b[2JValueText", "3");
            // The label's name is the same on both sides, so the value is what differs, and the
            // name must still come out escaped.
            replayed.Labels[1] = ("Live\u001b[2JValueText", "\u202Edegnahc\\\n");
        }

        Assert.Equal(expected, Checkpoint.Difference(recorded, replayed));
    }
}
