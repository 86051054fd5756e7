/*
 * Asks PlayFileName.Free for three names at one fixed time, then for one a second later, and
 * checks that the count starts at 2 and belongs to that second alone.
 */
namespace Ular.Desktop.Tests;

public sealed class PlayFileNameTests
{
    [Fact]
    public void Plays_saved_within_one_second_get_names_of_their_own()
    {
        string folder = Directory.CreateTempSubdirectory("ular-plays-").FullName;
        try
        {
            var at = new DateTime(2026, 12, 24, 17, 5, 9, DateTimeKind.Utc);
            var names = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                names.Add(PlayFileName.Free(folder, at));
                // The file has to exist before the next call, as a name counts as taken through
                // the folder's contents.
                File.WriteAllText(Path.Combine(folder, names[^1]), "a play");
            }

            Assert.Equal(["ular-20261224-170509.ular", "ular-20261224-170509-2.ular", "ular-20261224-170509-3.ular"], names);
            Assert.Equal("ular-20261224-170510.ular", PlayFileName.Free(folder, at.AddSeconds(1)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
