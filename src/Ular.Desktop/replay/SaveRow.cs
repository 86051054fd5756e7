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
        return new SaveRow(true, store.GetData()?.Values());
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
        store.UpdateDataGames(DataGames.From(v));
    }
}
