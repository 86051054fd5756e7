/*
 * Plays one whole level on a headless host, from the menu round the life blocks to the win panel
 * and back to a menu with the second card open. OpenBoard builds the real play scene and swaps its
 * templates, so that the walk cannot be blocked. Input goes in as taps at the centres of named
 * elements, and LevelWalker works out each move from the scene as it stands.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class WinScenarioTests
{
    /// <summary>The real play scene on a board of life blocks and open ground within the border: no other blocks and no enemies to get in the way.</summary>
    static void OpenBoard(Scene scene)
    {
        PlayScene.Build(scene);
        var board = scene.Find("Board")!.GetComponent<BoardManager>()!;
        // Only the templates change; the board's own layout code still runs and places open ground
        // where these other blocks would go.
        board.square = board.squarePath;
        board.bonusBlock = board.squarePath;
        board.laneSquare = board.squarePath;
        board.laneBonusBlock = board.squarePath;
        board.enemy = new Template("enemy", _ => { });
    }

    [Fact]
    public void A_player_picks_level_1_walks_to_every_life_block_wins_and_finds_level_2_open()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        UlarGame.Register(host.Engine.Scenes);
        // Has to come after UlarGame.Register, so that this builder takes the place of the game's
        // own under the same name.
        host.Engine.Scenes.Register(PlayScene.Name, OpenBoard);
        host.Start(UlarGame.FirstScene);
        host.Step();

        Tap(host, "0");
        host.StepUntil(() => host.Scene.Name == PlayScene.Name, 5, "the play scene");
        host.StepUntil(() => !host.Scene.Find("OpeningPanel")!.GetComponent<UiLayer>()!.IsShown, 60, "the opening to end");
        Assert.InRange(host.Scene.CountWithTag(PlayTags.Live), 5, 60);

        // Passes spent waiting count as well, so a life block that is never taken also ends the
        // test.
        for (int steps = 0; host.Scene.CountWithTag(PlayTags.Live) > 0; steps++)
        {
            Assert.True(steps < 1500, "the snake did not get round to every life block");
            var head = LevelWalker.Head(host.Scene);
            var move = LevelWalker.Towards(host.Scene, PlayTags.Live);
            if (move is not { } m)
            {
                // Beside a life block already: it goes once the snake touches it.
                host.Step();
                continue;
            }
            Tap(host, m.Button);
            // The head must land on the planned cell after each tap, so a blocked or doubled move
            // fails here and not as a lost walk later.
            Assert.Equal((head.X + m.Dx, head.Y + m.Dy), LevelWalker.Head(host.Scene));
        }

        host.StepUntil(() => host.Scene.Find("WinPanel")!.GetComponent<UiLayer>()!.IsShown, 70, "the win panel");
        Assert.True(host.Scene.Find("UnlockPanel")!.GetComponent<UiLayer>()!.IsShown);
        Tap(host, "NextBtn");
        host.StepUntil(() => host.Scene.Name == MenuScene.Name, 3, "the menu");
        host.Step();

        Assert.Equal(1f, host.Engine.Time.TimeScale);
        // Cards count from 0: card 1 is level 2, now open, and card 2 is level 3, still locked.
        Assert.False(LockOf(host.Scene, 1).Enabled);
        Assert.True(LockOf(host.Scene, 2).Enabled);
        var saved = SaveDatabase.Rows(Path.Combine(host.DataFolder, SaveDatabase.Name)).Single();
        Assert.Contains("level=2,", saved);
        // levelmap stays at the level just played; the closing bracket keeps a value such as 10
        // from matching.
        Assert.Contains("levelmap=1]", saved);
    }

    static void Tap(HeadlessHost host, string name) => host.Tap(host.Scene.Ui.FindElement(name)!.ScreenRect.Center);

    static Image LockOf(Scene menu, int card) => menu.Find(card.ToString())!.Child(1).GetComponent<Image>()!;
}
