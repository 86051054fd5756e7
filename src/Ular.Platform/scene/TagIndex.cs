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

    static readonly IComparer<SceneObject> ById = Comparer<SceneObject>.Create(static (a, b) => a.Id.CompareTo(b.Id));

    public void Remove(SceneObject o, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        // In creation order, an object is found by halving rather than by a walk past all made before it:
        // a board of a thousand tagged blocks is built and cleared without a quadratic search.
        int i = list.BinarySearch(o, ById);
        if (i >= 0) list.RemoveAt(i);
    }

    public void Move(SceneObject o, string from, string to)
    {
        Remove(o, from);
        Add(o, to);
    }

    public List<SceneObject>? Get(string tag) => byTag.TryGetValue(tag, out var list) ? list : null;
}
