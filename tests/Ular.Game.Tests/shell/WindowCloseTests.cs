/*
 * Closes the window in three situations and compares the saved row before and after.
 * WindowClose.Quit takes the current scene and requests a quit in each; it writes the row when a
 * play is under way, and leaves it alone before the play has started and in the menu.
 */
namespace Ular.Game.Tests;

/// <summary>Closing the window: a quit that saves the play in the play scene, and a plain quit elsewhere.</summary>
public class WindowCloseTests
{
    [Fact]
    public void Closing_mid_play_saves_the_score_and_lives_of_the_play_and_quits()
    {
        using var field = new SnakeField(PlayFixture.Save(score: 300, lives: 3, level: 4, map: 1));
        // The bonus lies at (16, 1), so the step up from (17, 0) to (17, 1) brings the head beside
        // it, which raises the score from 300 to 400.
        field.Place(field.Play.Board.bonusBlock, 16, 1);
        field.Host.Step();
        // Counted beforehand because the blip may already have sounded; the wait below looks for
        // one more.
        int blips = field.Play.Played(Sounds.Blip);
        field.Tap("NavUpBtn");
        field.Host.StepUntil(() => field.Play.Played(Sounds.Blip) > blips, 10, "the score event");
        // Takes one life, 3 to 2, so that both saved values differ from the row the play began
        // with.
        field.Play.Game.UpdateKurangiNyawa(true);
        field.Host.Step();
        Assert.Equal(("400", "2"), (field.Play.Text("ScoreValueText"), field.Play.Text("LiveValueText")));

        WindowClose.Quit(field.Host.Scene);

        Assert.Equal((400, 2, 4), (field.Play.Saved.score, field.Play.Saved.nyawa, field.Play.Saved.level));
        Assert.True(field.Host.Engine.App.QuitRequested);
    }

    [Fact]
    public void Closing_before_the_play_has_started_quits_without_writing()
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 300));
        string saved = play.Saved.ToString();

        WindowClose.Quit(play.Scene);

        Assert.True(play.Host.Engine.App.QuitRequested);
        Assert.Equal(saved, play.Saved.ToString());
    }

    [Fact]
    public void Closing_the_menu_quits_as_the_quit_dialog_does()
    {
        using var menu = new MenuFixture(MenuFixture.Save(score: 4321));
        string saved = menu.Saved;

        WindowClose.Quit(menu.Host.Scene);

        Assert.True(menu.Host.Engine.App.QuitRequested);
        Assert.Equal(saved, menu.Saved);
    }
}
