using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>The save as a recording starts: no save file yet, a file without the row, or the row's values.</summary>
sealed record SaveRow(bool FileExists, int[]? Values)
{
    public static bool HasSaveFile(AppEnvironment app) => app.FileExists(Path.Combine(app.DataFolder, DataService.SaveFileName));

    /// <summary>Reads the save in the data folder without making one where there is none.</summary>
    public static SaveRow Read(AppEnvironment app, ILog log)
    {
        if (!HasSaveFile(app)) return new SaveRow(false, null);
        using var store = new DataService(app, log, DataService.SaveFileName);
        return new SaveRow(true, store.GetData() is { } d ? new[] { d.Id, d.score, d.nyawa, d.level, d.hammer, d.tnt, d.levelmap } : null);
    }

    /// <summary>Makes this save in a data folder that has none yet.</summary>
    public void Restore(AppEnvironment app, ILog log)
    {
        if (!FileExists) return;
        using var store = new DataService(app, log, DataService.SaveFileName);
        if (Values is not { } v)
        {
            store.DropTable();
            return;
        }
        store.CreateDB();
        store.UpdateDataGames(new DataGames { Id = v[0], score = v[1], nyawa = v[2], level = v[3], hammer = v[4], tnt = v[5], levelmap = v[6] });
    }
}
