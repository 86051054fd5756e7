using System.Numerics;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Fills a checkpoint from the running game without allocating: the scene's objects in creation order, and
/// the save row read through a store of its own, opened once the game has made the save file.
/// </summary>
sealed class CheckpointProbe : IDisposable
{
    readonly Engine engine;
    readonly List<SceneObject> found = new();
    readonly DataGames row = new();
    DataService? store;

    public CheckpointProbe(Engine engine) => this.engine = engine;

    public void Fill(Checkpoint checkpoint)
    {
        var scene = engine.Scenes.Current;
        checkpoint.Scene = scene.Name;
        checkpoint.Frame = engine.Time.Frame;
        checkpoint.Snake.Clear();
        if (scene.FindWithTag(PlayTags.Player) is { } head) checkpoint.Snake.Add(Cell(head.Transform.Position));
        AddCells(scene, PlayTags.Ekor, checkpoint.Snake);
        checkpoint.Enemies.Clear();
        AddCells(scene, PlayTags.Enemy, checkpoint.Enemies);
        AddCells(scene, PlayTags.Cimamang, checkpoint.Enemies);
        checkpoint.Labels.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<Label>() is { } label) checkpoint.Labels.Add((objects[i].Name, label.Text));
        checkpoint.HasSave = ReadSave();
        if (checkpoint.HasSave) row.CopyTo(checkpoint.Save);
        else Array.Clear(checkpoint.Save);
    }

    bool ReadSave()
    {
        if (store is null)
        {
            // Opening a store on a missing file would make one, which is the game's business.
            if (!SaveRow.HasSaveFile(engine.App)) return false;
            store = new DataService(engine.App, engine.Log, DataService.SaveFileName);
        }
        return store.ReadData(row);
    }

    void AddCells(Scene scene, string tag, List<(int X, int Y)> cells)
    {
        scene.FindAllWithTag(tag, found);
        foreach (var o in found) cells.Add(Cell(o.Transform.Position));
    }

    static (int X, int Y) Cell(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    public void Dispose() => store?.Dispose();
}
