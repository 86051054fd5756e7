/*
 * Drives a scripted play from the menu into the play scene, moves at most one object and compares
 * the board check's message with the expected one, where null stands for a sound board.
 */
using System.Numerics;
using Ular.Game;

namespace Ular.Desktop.Tests;

/// <summary>The soak's board check finds an enemy outside the border and a block off its cell, and nothing in a sound play.</summary>
public class BoardCheckTests
{
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("an enemy past the right border", "enemy at (23.5,5) is outside the border")]
    [InlineData("an enemy under the bottom border", "enemy at (4,-1) is outside the border")]
    [InlineData("a block pushed off its cell", "the block 3x5 is at (5.2,3)")]
    public void A_play_s_board_is_checked(string change, string? expected)
    {
        using var play = new ScriptedPlay(seed: 4);
        play.Step();
        play.Tap("0");
        play.StepUntil(() => play.Scene.Name == PlayScene.Name, 5, "the play scene");
        var check = new BoardCheck();
        check.Enter(play.Scene);
        play.Step();
        // The board must pass before the change, so that a problem reported later comes from the
        // moved object.
        Assert.Null(check.Problem());

        var enemy = play.Scene.FindWithTag(PlayTags.Enemy)!;
        switch (change)
        {
            case "an enemy past the right border": enemy.Transform.Position = new Vector3(23.5f, 5, 0); break;
            case "an enemy under the bottom border": enemy.Transform.Position = new Vector3(4, -1, 0); break;
            case "a block pushed off its cell": play.Scene.Find("3x5")!.Transform.Position = new Vector3(5.2f, 3, 0); break;
        }

        // No step runs after the move, so the game cannot shift the object again and the message
        // holds the very position set above.
        Assert.Equal(expected, check.Problem());
    }
}
