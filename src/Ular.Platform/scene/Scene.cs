using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// Everything of one loaded scene: its objects in creation order, their behaviours, physics world, UI,
/// timed sequences and repeated calls. Removals and the next scene load wait for the end of the frame.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    // The behaviours, in creation order, whose type has a per-frame or a physics-step routine.
    readonly List<Behaviour> frameRoutines = new();
    readonly List<Behaviour> physicsHooks = new();
    readonly List<Behaviour> pendingCreated = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<SceneObject> removals = new();
    long nextId;

    /// <summary>The random draws made before this scene was built: a run that takes up from its start skips as many.</summary>
    public long RandomDrawsBefore { get; }

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        RandomDrawsBefore = engine.Random.Draws;
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Sequences = new SequenceScheduler(engine.Time);
    }

    public Engine Engine { get; }
    public string Name { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    internal SequenceScheduler Sequences { get; }
    internal TagIndex Tags { get; } = new();
    internal BehaviourFaults Faults => Engine.Faults;

    /// <summary>The camera the world is drawn through.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Every object not yet gone, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>Makes an empty object, a root or a child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, nextId++);
        objects.Add(o);
        Tags.Add(o, o.Tag);
        if (parent is not null) o.SetParent(parent, keepWorld: false);
        return o;
    }

    /// <summary>Builds a copy of <paramref name="template"/> at a world placement, as a root or under a parent (keeping that placement).</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = CreateObject(template.CopyName);
        root.Tag = template.Tag;
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        template.Build(root);
        if (parent is not null) root.SetParent(parent, keepWorld: true);
        RaiseCreated();
        return root;
    }

    public SceneObject Spawn(Template template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    /// <summary>Marks an object and everything under it for removal at the end of the frame.</summary>
    public void Remove(SceneObject o)
    {
        if (o.IsRemoved) return;
        o.ForEachInTree(static x => x.IsRemoved = true);
        removals.Add(o);
    }

    /// <summary>The first active object with this name, in creation order; removed ones are found until the frame ends.</summary>
    public SceneObject? Find(string name, bool includeHidden = false)
    {
        foreach (var o in objects)
            if (o.Name == name && (includeHidden || o.ActiveInHierarchy)) return o;
        return null;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var list = Tags.Get(tag);
        if (list is null) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with this tag.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        var list = Tags.Get(tag);
        if (list is null) return;
        foreach (var o in list)
            if (o.ActiveInHierarchy) results.Add(o);
    }

    /// <summary>How many active objects carry this tag.</summary>
    public int CountWithTag(string tag)
    {
        var list = Tags.Get(tag);
        if (list is null) return 0;
        int n = 0;
        foreach (var o in list)
            if (o.ActiveInHierarchy) n++;
        return n;
    }

    internal void ComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        var hooks = BehaviourHooks.Of(b);
        if (hooks.Frame) frameRoutines.Add(b);
        if (hooks.PhysicsStep) physicsHooks.Add(b);
        pendingCreated.Add(b);
        pendingStart.Add(b);
    }

    /// <summary>Calls the created hook of behaviours added since the last call (after a scene build or a spawn).</summary>
    internal void RaiseCreated()
    {
        for (int i = 0; i < pendingCreated.Count; i++)
        {
            var b = pendingCreated[i];
            if (b.Owner.IsRemoved) continue;
            try { b.OnCreated(); }
            catch (Exception e) when (Faults.Absorb(b, e, "The created hook")) { }
        }
        pendingCreated.Clear();
    }

    /// <summary>Frame step 4: start every behaviour not yet started, until none is pending.</summary>
    internal void RunStarts()
    {
        bool started = true;
        while (started)
        {
            started = false;
            // Those still waiting are moved up in place as the list is walked (a start may add more at its end):
            // taking each started one out where it stood made a board of a thousand blocks quadratic.
            int kept = 0;
            for (int i = 0; i < pendingStart.Count; i++)
            {
                var b = pendingStart[i];
                if (b.Owner.IsRemoved) continue;
                if (!b.IsActiveAndEnabled)
                {
                    pendingStart[kept++] = b;
                    continue;
                }
                b.IsStarted = true;
                try { b.OnStart(); }
                catch (Exception e) when (Faults.Absorb(b, e, "The start-up")) { }
                started = true;
            }
            pendingStart.RemoveRange(kept, pendingStart.Count - kept);
        }
    }

    /// <summary>Frame step 3a: the physics-step hook of every running behaviour.</summary>
    internal void RunPhysicsHooks()
    {
        for (int i = 0; i < physicsHooks.Count; i++)
        {
            var b = physicsHooks[i];
            if (!b.IsRunning) continue;
            try { b.OnPhysicsStep(); }
            catch (Exception e) when (Faults.Absorb(b, e, "The physics-step hook")) { }
        }
    }

    /// <summary>Frame step 5: the per-frame routine of every running behaviour, in creation order.</summary>
    internal void RunFrameRoutines()
    {
        for (int i = 0; i < frameRoutines.Count; i++)
        {
            var b = frameRoutines[i];
            if (!b.IsRunning) continue;
            try { b.OnFrame(); }
            catch (Exception e) when (Faults.Absorb(b, e, "The per-frame routine")) { }
        }
    }

    /// <summary>Frame step 7: objects marked for removal leave the scene.</summary>
    internal void ApplyRemovals()
    {
        if (removals.Count == 0) return;
        // Removing can mark more objects (a component's removal hook may remove others), so loop by index.
        for (int i = 0; i < removals.Count; i++)
        {
            var root = removals[i];
            if (root.IsGone) continue;
            Take(root);
            root.Parent?.ChildGone();
        }
        // Each parent lets go of its gone children in one pass, not one search of its children per child.
        for (int i = 0; i < removals.Count; i++) removals[i].Parent?.DropGoneChildren();
        removals.Clear();
        objects.RemoveAll(static o => o.IsGone);
        behaviours.RemoveAll(static b => b.Owner.IsGone);
        frameRoutines.RemoveAll(static b => b.Owner.IsGone);
        physicsHooks.RemoveAll(static b => b.Owner.IsGone);
    }

    void Take(SceneObject o)
    {
        // By index: a foreach over the read-only list boxes an enumerator per object.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) Leave(components[i]);
        Tags.Remove(o, o.Tag);
        o.IsGone = true;
        for (int i = 0; i < o.ChildCount; i++) Take(o.Child(i));
    }

    void Leave(Component c)
    {
        if (c is not Behaviour b)
        {
            c.OnRemoved();
            return;
        }
        try { b.OnRemoved(); }
        catch (Exception e) when (Faults.Absorb(b, e, "The leave hook")) { }
    }

    /// <summary>Ends the scene: sequences stop, bodies go, every object is gone.</summary>
    internal void Unload()
    {
        Sequences.Clear();
        // The world goes whole before the objects leave, so no body is taken out of it one by one.
        Physics.Dispose();
        foreach (var o in objects)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++) Leave(components[i]);
            o.IsRemoved = true;
            o.IsGone = true;
        }
        objects.Clear();
        behaviours.Clear();
        frameRoutines.Clear();
        physicsHooks.Clear();
        pendingStart.Clear();
        pendingCreated.Clear();
        removals.Clear();
    }
}
