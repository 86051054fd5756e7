using Raylib_cs;
using Ular.Game;

namespace Ular.Desktop.Tests;

/// <summary>The scripted plays the replay tests record, and the fixtures under recordings/ were made from.</summary>
static class Plays
{
    /// <summary>
    /// From the menu into level 1 on seed 4: a TNT at the start, the snake walks up to an enemy until it is hit,
    /// a pause and a resume by the keyboard after twenty steps, every life block, the win, on to the menu.
    /// </summary>
    public static ScriptedPlay WinLevelOne()
    {
        var play = new ScriptedPlay(seed: 4);
        play.Step();
        play.Tap("0");
        play.StepUntil(() => play.Scene.Name == PlayScene.Name, 5, "the play scene");
        play.StepUntil(() => !play.IsShown("OpeningPanel"), 80, "the opening to end");

        play.PressKey(KeyboardKey.T);
        play.Step(40);
        for (int i = 0; i < 600 && play.Played(Sounds.Hit) == 0; i++)
        {
            if (LevelWalker.Towards(play.Scene, PlayTags.Enemy) is { Blocked: false } m) play.Tap(m.Button);
            else play.Step();
        }

        for (int steps = 0; play.Scene.CountWithTag(PlayTags.Live) > 0; steps++)
        {
            if (steps > 1500) throw new InvalidOperationException("the snake did not get round to every life block");
            if (steps == 20)
            {
                play.PressKey(KeyboardKey.Escape);
                play.Step(30);
                play.Tap("ResumeBtn");
            }
            if (LevelWalker.Towards(play.Scene, PlayTags.Live) is { Blocked: false } move) play.Tap(move.Button);
            else play.Step();
        }
        play.StepUntil(() => play.IsShown("WinPanel"), 120, "the win panel");
        play.Step(30);
        play.Tap("NextBtn");
        play.StepUntil(() => play.Scene.Name == MenuScene.Name, 5, "the menu");
        play.Step(30);
        return play;
    }

    /// <summary>
    /// Level 1 on seed 4 with one life left and instant adverts: the snake walks up to the enemies until the
    /// health bar runs out, the continue notice, a video watched, the restart countdown, and play goes on.
    /// </summary>
    public static ScriptedPlay ContinueByVideo()
    {
        var play = GameOver("instant");
        play.Tap("ContinueBtn");
        play.StepUntil(() => play.IsShown("RestartCountdownPanel"), 120, "the restart countdown");
        play.StepUntil(() => !play.IsShown("RestartCountdownPanel"), 200, "play to go on");
        for (int i = 0; i < 10; i++)
            if (LevelWalker.Towards(play.Scene, PlayTags.Live) is { Blocked: false } move) play.Tap(move.Button);
        play.Step(60);
        return play;
    }

    /// <summary>
    /// Level 1 on seed 4 with one life left and the adverts given: the snake walks up to the enemies until the
    /// health bar runs out, and the continue notice offers its video.
    /// </summary>
    public static ScriptedPlay GameOver(string ads)
    {
        var save = new DataGames { Id = 1, score = 300, nyawa = 1, level = 1, hammer = 0, tnt = 0, levelmap = 1 };
        var play = new ScriptedPlay(seed: 4, ads, save);
        play.Step();
        play.Tap("0");
        play.StepUntil(() => play.Scene.Name == PlayScene.Name, 5, "the play scene");
        play.StepUntil(() => !play.IsShown("OpeningPanel"), 80, "the opening to end");

        for (int i = 0; i < 3000 && !play.IsShown("ContinuePanel"); i++)
        {
            if (LevelWalker.Towards(play.Scene, PlayTags.Enemy) is { Blocked: false } m) play.Tap(m.Button);
            else play.Step();
        }
        play.StepUntil(() => play.Scene.Ui.FindElement("ContinueBtn") is not null, 300, "the continue button");
        play.Step(20);
        return play;
    }
}
