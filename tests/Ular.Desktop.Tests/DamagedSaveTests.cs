using SQLite;
using Ular.Game;

namespace Ular.Desktop.Tests;

/// <summary>A damaged save found at the start is set aside as it was found, its write-ahead log beside it, and the game starts afresh.</summary>
public class DamagedSaveTests
{
    [Fact]
    public void A_damaged_save_is_set_aside_at_the_start_with_its_write_ahead_log_as_found()
    {
        using var dir = new TempDir();
        string data = dir.File("data"), save = Path.Combine(data, "pelorindata.db");
        Directory.CreateDirectory(data);
        string source = dir.File("source.db");
        using (var writer = new SQLiteConnection(source))
        {
            writer.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
            writer.CreateTable<DataGames>();
            writer.Insert(DataGames.FirstRow());
            writer.Execute("CREATE TABLE Filler (x BLOB)");
            for (int i = 0; i < 8; i++) writer.Execute("INSERT INTO Filler VALUES (zeroblob(3000))");
            writer.ExecuteScalar<int>("PRAGMA wal_checkpoint(TRUNCATE)");
            writer.ExecuteScalar<int>("PRAGMA wal_autocheckpoint=0");
            writer.Execute("UPDATE DataGames SET score = 5678 WHERE Id = 1");
            // Copied while the log still holds the write, as a game killed at that moment leaves it.
            foreach (string journal in new[] { "", "-wal", "-shm" }) File.Copy(source + journal, save + journal);
        }
        using (var file = File.OpenWrite(save))
        {
            file.Position = 4 * 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        }
        byte[] found = File.ReadAllBytes(save), foundLog = File.ReadAllBytes(save + "-wal");
        Assert.NotEmpty(foundLog);

        var (code, _, stderr) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.True(code == 0, stderr);
        Assert.Contains("kept as pelorindata.db.damaged", Assert.Single(stderr.Trim().Split('\n')));
        Assert.Equal(found, File.ReadAllBytes(save + ".damaged"));
        Assert.Equal(foundLog, File.ReadAllBytes(save + ".damaged-wal"));
    }
}
