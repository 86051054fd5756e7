/*
 * Plays through saves that cannot reach the disk because the file is locked, the disk is full or
 * the folder is read-only. Most tests start a whole game, cause the failure, tap or play, and
 * compare three things: the screen, which shows the new values at once, the notice, and the row in
 * the file, which stays old. The obstacle is then removed and frames are stepped until a retry
 * lands and the notice goes. Two tests work on the store alone, to check what it returns while the
 * file cannot be read.
 */
using Microsoft.Data.Sqlite;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Saves that fail through the real store on a real file: the game goes on, says so, and saves once it can.</summary>
public class FailedSaveTests
{
    const string LockedNotice = "Progress could not be saved: the save file is locked by another program";

    /// <summary>
    /// Another program holding the save file's write lock until disposed. One that keeps readers out takes the
    /// file for itself and writes, so even reads wait; it can do so only while no store has the file open.
    /// </summary>
    internal sealed class ForeignLock : IDisposable
    {
        readonly SqliteConnection connection;

        public ForeignLock(string path, bool keepsReadersOut = false)
        {
            // Pooling is off so that disposing really closes the file; a pooled connection would
            // stay open behind the scenes.
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            // With a write-ahead log, BEGIN EXCLUSIVE by itself stops other writers but not
            // readers. The locking mode governs locks taken after it is set, so it has to come
            // before the transaction.
            if (keepsReadersOut) Run("PRAGMA locking_mode=EXCLUSIVE");
            Run("BEGIN EXCLUSIVE");
            // Assigning score to itself is a real write that changes no value, and Dispose rolls
            // it back anyway.
            if (keepsReadersOut) Run("UPDATE DataGames SET score = score WHERE Id = 1");
        }

        void Run(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        public void Dispose()
        {
            Run("ROLLBACK");
            connection.Dispose();
        }
    }

    [Fact]
    public void A_store_opened_while_another_program_keeps_even_reads_out_goes_on_with_the_row_another_store_saw()
    {
        using var folder = new TempFolder();
        var app = SaveDatabase.App(folder.Path, SaveDatabase.ProgramPackage);
        var log = new MemoryLog();
        var save = MenuFixture.Save(score: 4200, level: 3);
        // A scene's stores are closed before the next scene's are opened: the other program may come between.
        using (var menu = new DataService(app, log, SaveDatabase.Name))
        {
            menu.CreateDB();
            menu.UpdateDataGames(save);
        }

        // The lock is taken before the store opens and released after it closes. As the file
        // cannot be read in between, the row has to come from what the first store saw, and both
        // stores are given the same app and log.
        using (new ForeignLock(Path.Combine(folder.Path, SaveDatabase.Name), keepsReadersOut: true))
        using (var play = new DataService(app, log, SaveDatabase.Name))
            Assert.Equal(save.ToString(), play.GetData()?.ToString());
    }

    [Fact]
    public void A_purchase_while_another_program_locks_the_save_shows_a_notice_and_lands_once_the_lock_goes()
    {
        using var game = new WholeGame(MenuFixture.Save(score: 20000));
        string before = game.Saved;

        using (new ForeignLock(game.SavePath))
        {
            game.Tap("BuyLifeBtn");

            // The life costs 12000, so 20000 becomes 8000 and the lives go from 3 to 4 on screen,
            // although the file still holds the old row.
            Assert.Equal(("8000", "4"), (game.Text("ScoreText"), game.Text("LivesText")));
            Assert.Equal(LockedNotice, game.Notice);
            // Long enough for several retries to fail. The notice must stay up, yet the failure is
            // logged only once.
            game.Host.Step(SaveNotice.RetryFrames * 3);
            Assert.Equal(LockedNotice, game.Notice);
            Assert.Equal(before, game.Saved);
            Assert.Single(game.Host.Log.Lines, l => l.StartsWith("Progress could not be saved to ", StringComparison.Ordinal));
        }
        // One retry interval plus a frame is the longest the game may take to save without any
        // further action by the player.
        game.Host.StepUntil(() => game.Notice is null, SaveNotice.RetryFrames + 1, "the notice to go");

        Assert.Equal(MenuFixture.Save(score: 8000, nyawa: 4).ToString(), game.Saved);
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("Progress was saved to ", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_menu_the_notice_covers_neither_the_stocks_nor_the_level_cards()
    {
        using var game = new WholeGame(MenuFixture.Save(score: 20000));
        // The lock is gone after the tap, but the notice stays until a later write succeeds, so
        // its place can still be measured.
        using (new ForeignLock(game.SavePath)) game.Tap("BuyTntBtn");

        var notice = Rect("SaveNoticeStrip");
        Assert.Equal(LockedNotice, game.Notice);
        foreach (string covered in new[] { "Stocks", "0" })
        {
            var other = Rect(covered);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so a notice ending at 100 does not cover an element starting at 100.
            Assert.False(notice.X < other.Right && other.X < notice.Right && notice.Y < other.Bottom && other.Y < notice.Bottom, $"the notice {notice} covers {covered} {other}");
        }

        Rect Rect(string name) => game.Host.Scene.Ui.FindElement(name)!.ScreenRect;
    }

    [Fact]
    public void A_level_chosen_while_the_save_is_locked_is_played_and_saved_once_the_lock_goes()
    {
        using var game = new WholeGame(MenuFixture.Save(level: 3, tnt: 1));

        using (new ForeignLock(game.SavePath))
        {
            game.Play(2);

            // Starting level 2 raises the tnt from 1 to 3 in play, while the file keeps 1 until
            // the lock goes.
            Assert.Equal(("2", "3"), (game.Text("LevelText"), game.Text("TntCount")));
            Assert.Equal(LockedNotice, game.Notice);
            Assert.Equal(MenuFixture.Save(level: 3, tnt: 1).ToString(), game.Saved);
        }
        game.Host.StepUntil(() => game.Notice is null, SaveNotice.RetryFrames + 1, "the notice to go");

        // levelmap takes the chosen level 2, while level keeps its 3: replaying an earlier level
        // does not lower it.
        Assert.Equal(MenuFixture.Save(level: 3, tnt: 3, levelmap: 2).ToString(), game.Saved);
    }

    [Fact]
    public void The_next_write_after_the_lock_goes_lands_at_once_and_clears_the_notice()
    {
        using var game = new WholeGame(MenuFixture.Save(score: 20000));
        using (new ForeignLock(game.SavePath)) game.Tap("BuyTntBtn");
        Assert.Equal(LockedNotice, game.Notice);

        // The first purchase left 19000 and 4 tnt unsaved. This one writes the whole record, 18000
        // and 5, so a single write covers both, and no frames are stepped to wait for a retry.
        game.Tap("BuyTntBtn");

        Assert.Null(game.Notice);
        Assert.Equal(MenuFixture.Save(score: 18000, tnt: 5).ToString(), game.Saved);
    }

    [Fact]
    public void Nothing_waits_and_nothing_is_shown_while_saves_land()
    {
        using var game = new WholeGame(MenuFixture.Save(score: 20000));

        game.Tap("BuyTntBtn");
        game.Host.Step(SaveNotice.RetryFrames * 2);

        Assert.Null(game.Notice);
        // An empty backlog shows that nothing is still queued, which the missing notice alone
        // would not prove.
        Assert.True(SaveBacklog.Of(game.Host.Engine.App, game.Host.Log).IsEmpty);
        Assert.Equal(MenuFixture.Save(score: 19000, tnt: 4).ToString(), game.Saved);
    }

    [SkippableFact]
    public void A_full_disk_shows_a_notice_keeps_the_purchase_and_saves_it_once_there_is_room()
    {
        // Mounting can be refused, in which case the result is null and the test is skipped with
        // the reason. The disk is declared before the game, so the game is closed before the disk
        // is released.
        using var disk = ScratchMount.TryMount(["-t", "tmpfs", "-o", "size=1m", "tmpfs"], out string? refused);
        Skip.If(disk is null, $"No small file system can be mounted to fill up here ({refused}).");
        using var game = new WholeGame(MenuFixture.Save(score: 20000), Path.Combine(disk!.Folder, "data"));
        string filler = Path.Combine(disk.Folder, "filler");
        // Filled only after the game has started, so its save file is already in place and just
        // the later write runs out of room.
        ScratchMount.FillUp(filler);

        game.Tap("BuyHammerBtn");

        Assert.Equal(("18000", "4"), (game.Text("ScoreText"), game.Text("HammerText")));
        Assert.StartsWith("Progress could not be saved: the disk ", game.Notice);
        File.Delete(filler);
        game.Host.StepUntil(() => game.Notice is null, SaveNotice.RetryFrames + 1, "the notice to go");
        Assert.Equal(MenuFixture.Save(score: 18000, hammer: 4).ToString(), game.Saved);
    }

    [SkippableFact]
    public void A_read_only_data_folder_shows_a_notice_keeps_the_purchase_and_saves_it_once_writable()
    {
        using var temp = new TempFolder();
        // A store left open on the writable side keeps the write-ahead log's files there for the read-only side.
        using var keeper = SaveDatabase.Open(temp.Path);
        keeper.CreateDB();
        // The 20000 is written through the writable side, and the game below is given no save of
        // its own.
        keeper.UpdateDataGames(MenuFixture.Save(score: 20000));
        using var view = ScratchMount.TryMount(["--bind", temp.Path], out string? refused);
        Skip.If(view is null, $"No read-only view of a folder can be mounted here ({refused}).");
        // Only the mounted view becomes read-only; the folder behind it stays writable for the
        // keeper.
        view!.Remount("ro");
        using var game = new WholeGame(null, view.Folder);

        game.Tap("BuyLifeBtn");

        Assert.Equal(("8000", "4"), (game.Text("ScoreText"), game.Text("LivesText")));
        Assert.Equal("Progress could not be saved: the save folder is read-only", game.Notice);
        view.Remount("rw");
        game.Host.StepUntil(() => game.Notice is null, SaveNotice.RetryFrames + 1, "the notice to go");
        Assert.Equal(MenuFixture.Save(score: 8000, nyawa: 4).ToString(), game.Saved);
    }

    [Fact]
    public void A_save_locked_before_it_could_be_switched_to_a_write_ahead_log_is_read_as_last_seen_while_locked()
    {
        using var temp = new TempFolder();
        string path = temp.File(SaveDatabase.Name);
        // A plain connection leaves the file with a rollback journal. In that mode an exclusive
        // transaction keeps readers out too, so the simple form of the lock is enough here.
        using (var db = new SQLite.SQLiteConnection(path))
        {
            db.CreateTable<DataGames>();
            db.Insert(MenuFixture.Save(score: 777));
        }
        var log = new MemoryLog();
        DataService store;
        // The store is declared outside this block so that it outlives the lock it was opened
        // under.
        using (new ForeignLock(path)) store = SaveDatabase.Open(temp.Path, log);
        using var _ = store;
        Assert.Contains(log.Lines, l => l.Contains("is locked by another program; it is opened without its checks", StringComparison.Ordinal));
        // This read, made while the file is free, gives the store the row it must fall back on
        // under the next lock.
        Assert.Equal(777, store.GetData()?.score);

        using (new ForeignLock(path))
        {
            Assert.Equal(777, store.GetData()?.score);
            store.UpdateDataGames(MenuFixture.Save(score: 778));
            // The write cannot land, yet the read returns 778: an unsaved record takes precedence
            // over the row last seen in the file.
            Assert.Equal(778, store.GetData()?.score);
        }
        store.UpdateDataGames(MenuFixture.Save(score: 779));

        // The last write wins, so the 778 held back under the lock must not overwrite 779
        // afterwards.
        Assert.Equal(MenuFixture.Save(score: 779).ToString(), SaveDatabase.Rows(path).Single());
    }
}
