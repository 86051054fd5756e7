
namespace Ular.Platform;

/// <summary>
/// A named thing in a scene: a transform, a tag, a layer, an active flag, ordered children and components
/// in the order they were added.
/// </summary>
public sealed class SceneObject
{
    // Shared by every object until it has a child of its own (most never do) and never added to.
    static readonly List<SceneObject> NoChildren = new();
    List<SceneObject> children = NoChildren;
    readonly List<Component> components = new();
    string tag = Tags.Untagged;
    bool activeSelf = true;
    bool hasGoneChildren;
    int layer;

    internal SceneObject(Scene scene, string name, long id)
    {
        Scene = scene;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Layer number, 0 to 31; physics filtering and point queries read it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, $"Layers run from 0 to {Layers.Count - 1}.");
            layer = value;
            Body?.ApplyLayer();
        }
    }

    /// <summary>Creation order within the scene; finding by tag lists objects in this order.</summary>
    public long Id { get; }

    /// <summary>Marked for removal; it goes at the end of the frame and is still found until then.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Gone from the scene (after the end of the frame in which it was removed).</summary>
    public bool IsGone { get; internal set; }

    /// <summary>The rigid body on this object, if any.</summary>
    internal RigidBody? Body { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            Scene.Tags.Move(this, tag, value);
            tag = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public int ChildCount => children.Count;

    public SceneObject Child(int index) => children[index];

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool before = ActiveInHierarchy;
        activeSelf = active;
        if (before != ActiveInHierarchy) NotifyActive(ActiveInHierarchy);
    }

    void NotifyActive(bool active)
    {
        foreach (var c in components) c.OnActiveChanged(active);
        foreach (var child in children)
            if (child.activeSelf) child.NotifyActive(active);
    }

    /// <summary>Makes this object a child of <paramref name="parent"/> (or a root), keeping or not its world placement.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            if (parent.children == NoChildren) parent.children = new List<SceneObject>();
            parent.children.Add(this);
        }
        if (keepWorld) Transform.SetPositionAndRotation(worldPosition, worldRotation);
        else OnTransformChanged();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        components.Add(component);
        component.Attach(this);
        component.OnAttached();
        Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>First match on this object or below it, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All matches on this object and below it, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeHidden);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeHidden) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeHidden);
    }

    /// <summary>The first direct child with this name.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    internal void OnTransformChanged()
    {
        if (Scene.Physics.BodyCount == 0) return;
        SyncBodies(this);
    }

    static void SyncBodies(SceneObject o)
    {
        o.Body?.SyncFromTransform();
        foreach (var child in o.children) SyncBodies(child);
    }

    /// <summary>A child of this object is gone; <see cref="DropGoneChildren"/> lets go of it.</summary>
    internal void ChildGone() => hasGoneChildren = true;

    internal void DropGoneChildren()
    {
        if (!hasGoneChildren) return;
        hasGoneChildren = false;
        children.RemoveAll(static c => c.IsGone);
    }

    internal void ForEachInTree(Action<SceneObject> action)
    {
        action(this);
        for (int i = 0; i < children.Count; i++) children[i].ForEachInTree(action);
    }

    public override string ToString() => Name;
}
