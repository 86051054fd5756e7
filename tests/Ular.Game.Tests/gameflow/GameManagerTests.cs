/*
 * Checks how a play reads its save, keeps its numbers and writes them back: the opening, the
 * labels, the tool buttons, the score events, lives, saving and volumes. Three places can hold a
 * number, namely the stored row, the running play and the label on screen, and many tests change
 * one of them and check which of the others follow. They do this through the game object's own
 * methods, by writing label texts, or with SQL on the database behind the play's back. Label
 * changes are picked up in the next frame, so a step comes before the check.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class GameManagerTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_opening_shows_the_saved_lives_for_exactly_51_frames_then_the_music_starts(int lives)
    {
        using var play = new PlayFixture(PlayFixture.Save(lives: lives));

        // 50 frames must still show the opening with no music, and the single step after the loop
        // is the 51st, which ends the one and starts the other.
        for (int frame = 1; frame <= 50; frame++)
        {
            play.Host.Step();
            Assert.True(play.IsShown("OpeningPanel"), $"opening gone at frame {frame}");
            Assert.Equal($"{lives}X", play.Text("OpeningLivesText"));
            Assert.Equal(0, play.Played(Sounds.Music));
        }
        play.Host.Step();

        Assert.False(play.IsShown("OpeningPanel"));
        Assert.Equal(1, play.Played(Sounds.Music));
        Assert.True(play.Sound(1).IsPlaying);
        // A further second's worth of frames shows that the music is started once and not again in
        // each frame.
        play.Host.Step(60);
        Assert.Equal(1, play.Played(Sounds.Music));
    }

    [Fact]
    public void The_head_up_labels_show_the_save()
    {
        // Level and map differ on purpose: LevelText shows the map, 6, and not the highest level,
        // 9.
        using var play = new PlayFixture(PlayFixture.Save(score: 1250, lives: 4, level: 9, hammer: 2, tnt: 7, map: 6));

        play.Host.Step();

        Assert.Equal("1250", play.Text("ScoreValueText"));
        Assert.Equal("4", play.Text("LiveValueText"));
        Assert.Equal("6", play.Text("LevelText"));
        Assert.Equal("2", play.Text("HammerCount"));
        Assert.Equal("7", play.Text("TntCount"));
    }

    [Theory]
    [InlineData("HammerCount", "NavHamerBtn")]
    [InlineData("TntCount", "NavSHopBTN")]
    public void A_tool_button_goes_dead_with_its_image_and_caption_at_0_and_comes_back_at_1(string count, string buttonName)
    {
        using var play = new PlayFixture();
        play.PastOpening();
        var button = play.Scene.Find(buttonName)!;
        // The point is taken while the button is live and used for every hit test, so only the
        // button's state can change the answer.
        var centre = play.Scene.Ui.FindElement(buttonName)!.ScreenRect.Center;

        bool Live()
        {
            // Image, button and caption must agree with each other, so one value can stand for all
            // of them.
            bool image = button.GetComponent<Image>()!.Enabled, caption = play.Label(count).Enabled;
            Assert.Equal(image, button.GetComponent<Button>()!.Enabled);
            Assert.Equal(image, caption);
            // The key hint goes and comes with its button.
            Assert.Equal(image, play.Label(buttonName + "Key").Enabled);
            return image;
        }
        bool Hit()
        {
            var hits = new List<UiHit>();
            // The first hit is the one that would take the tap. A dead button must not be found
            // there even though its object is still in the scene.
            play.Scene.Ui.Raycast(centre, hits);
            return hits.Count > 0 && hits[0].Object == button;
        }

        Assert.True(Live());
        // The label's text is what the button follows, so writing it is enough to use up the tool.
        play.Label(count).Text = "0";
        play.Host.Step();
        Assert.False(Live());
        Assert.False(Hit());

        // A count below zero leaves the button as it is: dead after 0 here, and still live after 1
        // at the end of the test.
        play.Label(count).Text = "-1";
        play.Host.Step();
        Assert.False(Live());

        play.Label(count).Text = "1";
        play.Host.Step();
        Assert.True(Live());
        Assert.True(Hit());

        play.Label(count).Text = "-1";
        play.Host.Step();
        Assert.True(Live());
    }

    [Fact]
    public void With_no_hammer_and_no_TNT_saved_both_tool_buttons_start_dead()
    {
        using var play = new PlayFixture(PlayFixture.Save(hammer: 0, tnt: 0));

        // One frame is enough: the zeros come from the save through the labels, with no tool used
        // first.
        play.Host.Step();

        Assert.False(play.Scene.Find("NavHamerBtn")!.GetComponent<Button>()!.Enabled);
        Assert.False(play.Scene.Find("NavSHopBTN")!.GetComponent<Button>()!.Enabled);
    }

    /// <summary>
    /// Two neighbours give 2 * 100, so 300 becomes 500. In the second row only 100 is left below
    /// the top of int, and the sum stops at 2147483647.
    /// </summary>
    [Theory]
    [InlineData(300, "500")]
    // Near the top of the range the score stops there instead of wrapping to a negative.
    [InlineData(int.MaxValue - 100, "2147483647")]
    public void A_score_event_adds_100_for_each_neighbour_tagged_bonus_and_plays_the_blip(int score, string shown)
    {
        // The snake steps up between two bonus blocks; its first segment stays below the head.
        using var field = new SnakeField(PlayFixture.Save(score: score));
        // The blocks stand in columns 16 and 18, which leaves column 17 between them for the head,
        // so both count as neighbours in the same event.
        field.Place(field.Play.Board.bonusBlock, 16, 1);
        field.Place(field.Play.Board.bonusBlock, 18, 1);
        field.Host.Step();
        int blips = field.Play.Played(Sounds.Blip);
        // The log's length is kept so that only the lines of this event are compared: one for each
        // neighbour, then the sum.
        int lines = field.Host.Log.Lines.Count;

        field.Tap("NavUpBtn");
        field.Host.StepUntil(() => field.Play.Played(Sounds.Blip) > blips, 10, "the score event");

        Assert.Equal(shown, field.Play.Text("ScoreValueText"));
        Assert.Equal(
            ["Neighbour tagged bonus", "Neighbour tagged bonus", "Bonus blocks next to the snake: 2"],
            field.Host.Log.Lines.Skip(lines));
        // The head stays near the blocks for a while, yet the event must not fire again: one blip
        // and an unchanged score after 30 more frames.
        field.Host.Step(30);
        Assert.Equal(blips + 1, field.Play.Played(Sounds.Blip));
        Assert.Equal(shown, field.Play.Text("ScoreValueText"));
    }

    [Fact]
    public void A_life_lost_shows_in_the_label_but_going_home_saves_nothing()
    {
        using var play = new PlayFixture(PlayFixture.Save(lives: 3));
        play.PastOpening();

        play.Game.UpdateKurangiNyawa(true);
        play.Host.Step();
        Assert.Equal("2", play.Text("LiveValueText"));
        // One call takes one life; the frames after it must not take another.
        play.Host.Step(3);
        Assert.Equal("2", play.Text("LiveValueText"));

        play.Tap("PauseBtn");
        play.Tap("HomeBtn");
        play.Tap("LeaveYesBtn");

        Assert.Equal("Menu", play.Scene.Name);
        // The loss lived only in the play and its label, so the stored row still has the 3 it
        // began with.
        Assert.Equal(3, play.Saved.nyawa);
    }

    [Fact]
    public void SetNyawa_changes_the_lives_held_but_not_the_label()
    {
        using var play = new PlayFixture(PlayFixture.Save(lives: 3));
        play.PastOpening();

        // The label keeps 3 until a life is lost. Then it is written from the lives held: 5 - 1 =
        // 4, where the old value would have given 2.
        play.Game.SetNyawa(5);
        play.Host.Step(3);
        Assert.Equal("3", play.Text("LiveValueText"));

        play.Game.UpdateKurangiNyawa(true);
        play.Host.Step();
        Assert.Equal("4", play.Text("LiveValueText"));
    }

    [Fact]
    public void UpdateDatabaseDanView_saves_what_the_labels_show_with_the_highest_level_read_at_the_start()
    {
        // Level 7 and map 4 differ, so the test can tell that the saved level does not come from
        // LevelText, which shows the map.
        using var play = new PlayFixture(PlayFixture.Save(score: 50, lives: 3, level: 7, hammer: 3, tnt: 5, map: 4));
        play.PastOpening();
        // As the snake's tools and the score events leave them.
        play.Label("ScoreValueText").Text = "1250";
        play.Label("LiveValueText").Text = "2";
        play.Label("HammerCount").Text = "1";
        play.Label("TntCount").Text = "4";

        play.Game.UpdateDatabaseDanView();

        // Score, lives and tools come from the labels, while level 7 is the one read at the start,
        // since no label shows it.
        Assert.Equal(PlayFixture.Save(score: 1250, lives: 2, level: 7, hammer: 1, tnt: 4, map: 4).ToString(), play.Saved.ToString());
        Assert.Equal("1250", play.Text("ScoreValueText"));
        Assert.Equal("4", play.Text("LevelText"));
    }

    [Fact]
    public void UpdateSQLLevelMap_rewrites_only_the_level_map_of_the_stored_row()
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 40, lives: 2, level: 9, hammer: 1, tnt: 6, map: 3));
        play.PastOpening();
        // The stored score is changed to 77 while the play still holds 40. Finding 77 afterwards
        // proves that the update does not write the play's own numbers back.
        SaveDatabase.Execute(Path.Combine(play.Host.DataFolder, SaveDatabase.Name), "UPDATE DataGames SET score = 77 WHERE Id = 1");

        play.Game.UpdateSQLLevelMap(8);

        Assert.Equal(PlayFixture.Save(score: 77, lives: 2, level: 9, hammer: 1, tnt: 6, map: 8).ToString(), play.Saved.ToString());
        // The running play keeps showing map 3; only the stored row has moved on to 8.
        Assert.Equal("3", play.Text("LevelText"));
    }

    [Fact]
    public void ReadDataSQL_2_takes_the_stored_row_into_the_play_but_leaves_the_labels_and_the_highest_level_saved_by_the_labels()
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 40, lives: 2, level: 4, hammer: 1, tnt: 6, map: 3));
        play.PastOpening();
        // Every changed column gets a value unlike the one the play started with, so what was
        // taken over can be told from what was kept.
        SaveDatabase.Execute(Path.Combine(play.Host.DataFolder, SaveDatabase.Name), "UPDATE DataGames SET score = 500, nyawa = 5, level = 9, hammer = 2, tnt = 7 WHERE Id = 1");

        // The order of the result is score, lives, level, hammer, TNT; the map is not part of it.
        Assert.Equal([500, 5, 9, 2, 7], play.Game.ReadDataSQL_2());

        Assert.Equal(9, play.Game.getLevel());
        Assert.Equal("40", play.Text("ScoreValueText"));
        Assert.Equal("2", play.Text("LiveValueText"));
        play.Game.UpdateKurangiNyawa(true);
        play.Host.Step();
        // The lives held are now the 5 read from the row, so one loss gives 4, although the label
        // still said 2 just before.
        Assert.Equal("4", play.Text("LiveValueText"));
        // Saving from the labels still writes the highest level read at the start.
        play.Game.UpdateDatabaseDanView();
        // getLevel already answers 9, but the save from the labels uses the level kept from the
        // start, so the row goes back to 4.
        Assert.Equal(4, play.Saved.level);
    }

    [Fact]
    public void Save_and_quit_stores_the_labels_and_asks_the_application_to_quit()
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 10, map: 2, level: 2));
        play.PastOpening();
        // Only the label is changed, so a stored 990 shows that quitting saves from the labels.
        play.Label("ScoreValueText").Text = "990";

        play.Tap("PauseBtn");
        play.Tap("QuitAppBtn");

        Assert.Equal(990, play.Saved.score);
        Assert.True(play.Host.Engine.App.QuitRequested);
    }

    [Fact]
    public void Volumes_follow_the_music_and_effects_sliders_every_frame()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        // Sound 1 is the music and starts at 0.3; the other six follow the effects slider and
        // start at full volume.
        Assert.Equal(0.3f, play.Sound(1).Volume, 3);
        foreach (int i in new[] { 0, 2, 3, 4, 5, 6 }) Assert.Equal(1f, play.Sound(i).Volume, 3);

        play.Tap("AudioBtn");
        var effects = play.Scene.Ui.FindElement("EffectsSlider")!.ScreenRect;
        // A tap a quarter of the way along the slider sets 0.25. Two decimals are compared, as the
        // value comes from a position on the screen.
        play.Host.Tap(new Vector2(effects.X + effects.Width / 4, effects.Y + effects.Height / 2));

        Assert.Equal(0.3f, play.Sound(1).Volume, 3);
        foreach (int i in new[] { 0, 2, 3, 4, 5, 6 }) Assert.Equal(0.25f, play.Sound(i).Volume, 2);

        var music = play.Scene.Ui.FindElement("MusicSlider")!.ScreenRect;
        play.Host.Tap(new Vector2(music.X + music.Width * 0.8f, music.Y + music.Height / 2));

        Assert.Equal(0.8f, play.Sound(1).Volume, 2);
        // Moving the music slider must leave the effects where they were, so the two are checked
        // against each other in both directions.
        Assert.Equal(0.25f, play.Sound(0).Volume, 2);
    }
}
