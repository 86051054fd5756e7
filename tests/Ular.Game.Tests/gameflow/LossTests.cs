/*
 * Plays the loss of the last life through to the lose panel: the game-over sound, the continue
 * notice counting down over a stopped clock, and the reset of the save. LoseTheLastLife starts the
 * sequence, CountdownUntilLost records the countdown label frame by frame, and Runs builds the
 * list it is compared with. The save is read from the SQLite file itself, so the checks see what
 * was stored and not what the game holds in memory.
 */
using Microsoft.Data.Sqlite;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class LossTests
{
    /// <summary>
    /// The row as SaveDatabase.Rows prints it, so one string comparison covers all the stored
    /// values.
    /// </summary>
    static readonly string StartingSave = PlayFixture.Save(score: 0, lives: 3, level: 1, hammer: 3, tnt: 5, map: 1).ToString();

    static string SavePath(PlayFixture play) => Path.Combine(play.Host.DataFolder, SaveDatabase.Name);

    static string Row(PlayFixture play) => SaveDatabase.Rows(SavePath(play)).Single();

    static float NoticeAlpha(PlayFixture play) => play.UiManager.materialNotify.Color.A;

    /// <summary>The last life goes, as when the health bar runs out, and the next frame finds none.</summary>
    static void LoseTheLastLife(PlayFixture play)
    {
        play.Game.UpdateKurangiNyawa(true);
        play.Host.Step(2);
        // Holds only if one life was left, which is why the callers start from a save with lives:
        // 1.
        Assert.Equal("0", play.Text("LiveValueText"));
    }

    /// <summary>The countdown numbers shown at the end of each frame from the one the notice is fully shown in to the one the lose panel comes up in.</summary>
    static List<string> CountdownUntilLost(PlayFixture play)
    {
        // Skipped when the notice is already up, so that no frame of the first number is lost from
        // the list.
        if (NoticeAlpha(play) <= 0.9f) play.Host.StepUntil(() => NoticeAlpha(play) > 0.9f, 10, "the notice to be shown");
        var shown = new List<string> { play.Text("CountdownText") };
        while (!play.IsShown("LosePanel"))
        {
            // A good countdown gives 3 × 71 = 213 entries, or up to 284 with a 4 in front, so 400
            // ends only one that hangs.
            Assert.True(shown.Count < 400, "the countdown did not run out");
            // Scaled time stands still throughout, so the countdown has to advance by frames.
            Assert.Equal(0f, play.Host.Engine.Time.TimeScale);
            play.Host.Step();
            shown.Add(play.Text("CountdownText"));
        }
        return shown;
    }

    /// <summary>
    /// Runs("3", 71, "2", "1") gives 71 threes, then 71 twos, then 71 ones.
    /// </summary>
    static List<string> Runs(string first, int count, params string[] more) =>
        new[] { first }.Concat(more).SelectMany(n => Enumerable.Repeat(n, count)).ToList();

    [Fact]
    public void With_no_lives_the_game_over_sound_plays_then_the_notice_counts_3_2_1_for_71_frames_each_and_the_lose_panel_resets_the_save()
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 700, lives: 1, level: 6, hammer: 2, tnt: 9, map: 4));
        play.PastOpening();
        // Shrunk first, so that the scale of 1 checked below shows the bar being refilled.
        play.Scene.Find("bar")!.Transform.LocalScale = new(0.4f, 1, 0);

        LoseTheLastLife(play);

        Assert.Equal(1, play.Played(Sounds.GameOver));
        Assert.False(play.Sound(1).IsPlaying);
        Assert.True(play.Game.PostMode());
        Assert.Equal(1f, play.Scene.Find("bar")!.Transform.LocalScale.X);
        // The game-over sound lasts 1.7 s, 102 frames.
        int frames = play.Host.StepUntil(() => play.IsShown("ContinuePanel"), 200, "the continue notice");
        // The two frames stepped in LoseTheLastLife can already count towards the 102, hence the
        // lower limit of 100.
        Assert.InRange(frames, 100, 103);
        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);

        Assert.Equal(Runs("3", 71, "2", "1"), CountdownUntilLost(play));

        Assert.False(play.IsShown("ContinuePanel"));
        // One tick for each number: 3, 2 and 1.
        Assert.Equal(3, play.Played(Sounds.Tick));
        Assert.Equal(1, play.Played(Sounds.GameOver));
        // The save began with score 700, level 6, 9 TNT and map 4, so a match means the row was
        // really rewritten.
        Assert.Equal(StartingSave, Row(play));
        Assert.Equal("3", play.Text("LiveValueText"));
        Assert.Equal("1", play.Text("LevelText"));
        Assert.Equal(0f, play.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void After_a_continue_a_second_game_over_is_silent_and_its_notice_counts_from_4_at_once()
    {
        using var play = new PlayFixture(PlayFixture.Save(lives: 1));
        play.PastOpening();
        LoseTheLastLife(play);
        play.Host.StepUntil(() => NoticeAlpha(play) > 0.9f, 200, "the notice to be shown");
        // 80 frames is past the 71 of the 3 and well inside the 71 of the 2.
        play.Host.Step(80);
        Assert.Equal("2", play.Text("CountdownText"));

        // What a rewarded continue leaves behind: the countdown stopped at 4, one life, the notice put away, time running.
        play.Game.setHitungMundur(3);
        play.Game.SetOpenNotify(false);
        play.Scene.Find("ContinuePanel")!.GetComponent<UiLayer>()!.Shown = false;
        play.Game.SetNyawa(1);
        play.Game.setHitungMundur(4);
        play.Host.Engine.Time.TimeScale = 1;
        play.Host.Step(30);
        // Time still runs 30 frames later, so the stopped countdown has not frozen the board
        // again.
        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);

        play.Game.UpdateKurangiNyawa(true);
        int frames = play.Host.StepUntil(() => play.IsShown("ContinuePanel"), 200, "the continue notice");

        // The notice takes about as long to come as after the first loss, although no sound plays
        // this time.
        Assert.InRange(frames, 95, 103);
        Assert.Equal(1, play.Played(Sounds.GameOver));
        Assert.Equal(0f, play.Host.Engine.Time.TimeScale);
        // The interrupted first countdown ticked too, so only the ticks from here on are counted.
        int ticks = play.Played(Sounds.Tick);
        var shown = CountdownUntilLost(play);
        // The frame count of the stopped countdown carries over, so the 4 is up for what was left of its 71 frames.
        int fours = shown.TakeWhile(n => n == "4").Count();
        Assert.InRange(fours, 1, 71);
        Assert.Equal(Runs("3", 71, "2", "1"), shown.Skip(fours));
        Assert.Equal(ticks + 4, play.Played(Sounds.Tick));
    }

    [Fact]
    public void The_lose_panel_puts_the_starting_save_back_whenever_the_row_changes_and_writes_nothing_while_it_holds_it()
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 50, lives: 1, level: 3, map: 2));
        play.PastOpening();
        // Shown directly with a life still left, so the reset is put down to the panel and not to
        // the countdown before it.
        play.Scene.Find("LosePanel")!.GetComponent<UiLayer>()!.Shown = true;
        play.Host.Step();
        Assert.Equal(StartingSave, Row(play));

        // Another connection holds the write lock: a write from the game would fail as the database being locked.
        using (var writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath(play), Pooling = false }.ToString()))
        {
            // Pooling is off so that leaving the block closes the file instead of keeping the
            // connection open in a pool.
            writer.Open();
            // BEGIN IMMEDIATE takes SQLite's write lock at once, before any statement changes
            // data.
            Run(writer, "BEGIN IMMEDIATE");
            play.Host.Step(120);
            // Gives the lock back, which the update below needs.
            Run(writer, "ROLLBACK");
        }

        // Changes the row without going through the game, which then has a single frame to notice
        // and put it back.
        SaveDatabase.Execute(SavePath(play), "UPDATE DataGames SET score = 999, level = 8 WHERE Id = 1");
        play.Host.Step();

        Assert.Equal(StartingSave, Row(play));
        Assert.Equal("0", play.Text("ScoreValueText"));
    }

    static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
