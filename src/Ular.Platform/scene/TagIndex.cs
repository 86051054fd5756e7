namespace Ular.Platform;

/// <summary>Objects by tag, each list kept in creation order so finding by tag needs no sort.</summary>
internal sealed class TagIndex
{
    readonly Dictionary<string, List<SceneObject>> byTag = new();

    public void Add(SceneObject o, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = new List<SceneObject>();
            byTag[tag] = list;
        }
        // Tags are mostly set right after creation, so the new object almost always goes last.
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > o.Id) i--;
        list.Insert(i, o);
    }

    public void Remove(SceneObject o, string tag)
    {
        if (byTag.TryGetValue(tag, out var list)) list.Remove(o);
    }

    public void Move(SceneObject o, string from, string to)
    {
        Remove(o, from);
        Add(o, to);
    }

    public List<SceneObject>? Get(string tag) => byTag.TryGetValue(tag, out var list) ? list : null;
}
