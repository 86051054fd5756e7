using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The world's shown pictures in drawing order (sort order, then creation), kept from frame to frame and
/// sorted again only when the pictures or their sort orders changed.
/// </summary>
sealed class DrawList
{
    static readonly Comparison<SpriteRenderer> BySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Owner.Id.CompareTo(b.Owner.Id);

    readonly List<SpriteRenderer> gathered = new();
    readonly List<SpriteRenderer> lastGathered = new();
    readonly List<int> lastOrders = new();
    readonly List<SpriteRenderer> sorted = new();

    /// <summary>The pictures of <paramref name="scene"/> to draw now, in order.</summary>
    public List<SpriteRenderer> Update(Scene scene)
    {
        gathered.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var sprite = o.GetComponent<SpriteRenderer>();
            if (sprite is { Enabled: true }) gathered.Add(sprite);
        }
        if (Unchanged()) return sorted;

        lastGathered.Clear();
        lastOrders.Clear();
        sorted.Clear();
        for (int i = 0; i < gathered.Count; i++)
        {
            lastGathered.Add(gathered[i]);
            lastOrders.Add(gathered[i].SortOrder);
            sorted.Add(gathered[i]);
        }
        sorted.Sort(BySortOrder);
        return sorted;
    }

    bool Unchanged()
    {
        if (gathered.Count != lastGathered.Count) return false;
        for (int i = 0; i < gathered.Count; i++)
            if (!ReferenceEquals(gathered[i], lastGathered[i]) || gathered[i].SortOrder != lastOrders[i]) return false;
        return true;
    }
}
