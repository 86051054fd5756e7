using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Platform;

/// <summary>
/// The physics of one scene: no gravity, a layer collision matrix, begin-contact notifications after each step
/// and point queries.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    // Candidates come from fattened boxes, so every hit is confirmed against the shape itself.
    const float QueryBoxSize = 0.001f;

    readonly World world = new(new KinematicBroadPhase()) { Gravity = AetherVector2.Zero };
    readonly List<RigidBody> bodies = new();
    // The bodies a step can move (dynamic ones, kinematic ones with a velocity), in the order they were made,
    // so parents write back before children.
    readonly List<RigidBody> moving = new();
    readonly ParentPlacement writeBackParent = new();
    readonly List<(Collider A, Collider B)> begun = new();
    readonly int[] collidesWith = new int[Layers.Count];
    readonly QueryReportFixtureDelegate queryReport;
    long nextColliderOrder;
    long nextBodyOrder;
    Body? lastMoved;
    bool disposed;

    // Nothing here moves fast enough to pass through a wall in one step, and the library's continuous
    // collision pass allocates about 180 KB a step once bodies touch blocks. The setting is process-wide.
    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    AetherVector2 queryPoint;
    Collider? queryBest;
    List<Collider>? queryAll;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Array.Fill(collidesWith, -1);
        queryReport = ReportQueried;
        world.ContactManager.BeginContact = RecordBegin;
        world.ContactManager.PreSolve = SkipTriggers;
    }

    public Scene Scene { get; }

    internal BoxShapes Boxes { get; } = new();

    /// <summary>Bodies in the world, the implicit static bodies of lone colliders included.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet. All layers meet unless told otherwise.</summary>
    public bool LayersCollide(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (collidesWith[a] & (1 << b)) != 0;
    }

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> meet or pass through each other (triggers too).</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (collide)
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
        else
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        foreach (var body in bodies)
        {
            int layer = body.Owner.Layer;
            if (layer == a || layer == b) body.ApplyLayer();
        }
    }

    /// <summary>
    /// A collider containing <paramref name="point"/>, triggers included, skipping objects on
    /// <see cref="Layers.IgnoreQueries"/> and inactive ones; of several, the one created last. A point on a box's
    /// edge is outside it.
    /// </summary>
    public Collider? QueryPoint(Vector2 point)
    {
        Query(point, null);
        var found = queryBest;
        queryBest = null;
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider <see cref="QueryPoint(Vector2)"/> could report, in creation order; returns how many.</summary>
    public int QueryPoint(Vector2 point, List<Collider> results)
    {
        results.Clear();
        Query(point, results);
        return results.Count;
    }

    void Query(Vector2 point, List<Collider>? all)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) throw new ArgumentOutOfRangeException(nameof(point), point, "A query point must be finite.");
        queryPoint = point.ToAether();
        queryBest = null;
        queryAll = all;
        var box = new AABB(queryPoint, QueryBoxSize, QueryBoxSize);
        world.QueryAABB(queryReport, ref box);
        queryAll = null;
    }

    bool ReportQueried(Fixture fixture)
    {
        if (fixture.Tag is not Collider c || c.Owner.Layer == Layers.IgnoreQueries || !fixture.TestPoint(ref queryPoint)) return true;
        if (queryAll is null)
        {
            if (queryBest is null || c.Order > queryBest.Order) queryBest = c;
            return true;
        }
        int i = queryAll.Count;
        while (i > 0 && queryAll[i - 1].Order > c.Order) i--;
        queryAll.Insert(i, c);
        return true;
    }

    // A touching pair with a trigger in it is reported but never pushed apart. Not static: the library calls it
    // for every touching contact at every step, and a delegate to a static method goes through a shuffling stub.
    void SkipTriggers(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider { IsTrigger: true } || contact.FixtureB.Tag is Collider { IsTrigger: true })
            contact.Enabled = false;
    }

    // The world is locked here: only note the pair; behaviours hear of it after the step.
    bool RecordBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b) begun.Add((a, b));
        // False would switch the contact off for this step and report it again on every step.
        return true;
    }

    internal void Step(float seconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        FindMovedContacts();
        world.Step(seconds);
        writeBackParent.Forget();
        for (int i = 0; i < moving.Count; i++) moving[i].WriteBack(writeBackParent);
    }

    /// <summary>
    /// Tells the running behaviours on both sides of each contact begun in the last step: a trigger contact when
    /// either collider is a trigger, else a collision. Behaviours not yet started do not hear of it.
    /// </summary>
    internal void DispatchContacts()
    {
        try
        {
            for (int i = 0; i < begun.Count; i++)
            {
                var (a, b) = begun[i];
                if (a.Owner.IsGone || b.Owner.IsGone) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                Notify(a.Owner, b, trigger);
                Notify(b.Owner, a, trigger);
            }
        }
        finally
        {
            begun.Clear();
        }
    }

    static void Notify(SceneObject o, Collider other, bool trigger)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsRunning: true } b) continue;
            try
            {
                if (trigger) b.OnTriggerBegin(other);
                else b.OnCollisionBegin(other);
            }
            catch (Exception e) when (o.Scene.Engine.Faults.Absorb(b, e, trigger ? "The trigger contact handler" : "The collision handler")) { }
        }
    }

    internal long NextColliderOrder() => nextColliderOrder++;

    internal long NextBodyOrder() => nextBodyOrder++;

    /// <summary>A body was placed by its transform; the pairs it now overlaps are found before the next step.</summary>
    internal void BodyMoved(Body body) => lastMoved = body;

    // Placing a body looks for new contacts over everything placed since the last look, so placing the last one
    // again where it is finds those of all of them at once: one search per step instead of one per body moved.
    void FindMovedContacts()
    {
        if (lastMoved is null) return;
        var body = lastMoved;
        lastMoved = null;
        if (body.World is null) body = FirstInWorld();
        if (body is null) return;
        var at = body.Position;
        body.SetTransform(ref at, body.Rotation);
    }

    Body? FirstInWorld() => world.BodyList.Count == 0 ? null : world.BodyList[0];

    /// <summary>Keeps <paramref name="body"/> among the bodies that write their place back after a step, or out of them.</summary>
    internal void SetMoving(RigidBody body, bool isMoving)
    {
        // Asked at every change of a body's settings: a board's static blocks are answered without a search.
        if (isMoving == body.IsMoving) return;
        body.IsMoving = isMoving;
        if (!isMoving)
        {
            moving.RemoveAt(moving.IndexOf(body));
            return;
        }
        int i = moving.Count;
        while (i > 0 && moving[i - 1].Order > body.Order) i--;
        moving.Insert(i, body);
    }

    internal Body CreateBody(RigidBody owner, AetherVector2 position, float angle)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var body = world.CreateBody(position, angle, BodyType.Static);
        bodies.Add(owner);
        return body;
    }

    /// <summary>A rigid body component took over the implicit body of an object's colliders.</summary>
    internal void Replace(RigidBody old, RigidBody now)
    {
        bodies[IndexOf(old)] = now;
        SetMoving(old, false);
    }

    internal void RemoveBody(RigidBody owner, Body body)
    {
        world.Remove(body);
        bodies.RemoveAt(IndexOf(owner));
        SetMoving(owner, false);
    }

    static readonly IComparer<RigidBody> ByOrder = Comparer<RigidBody>.Create(static (a, b) => a.Order.CompareTo(b.Order));

    // The bodies are kept in the order they were made (one taking over another keeps its place), so a body is
    // found by halving: a board of a thousand blocks loses some without a walk along all of them each time.
    int IndexOf(RigidBody body)
    {
        int i = bodies.BinarySearch(body, ByOrder);
        return i >= 0 ? i : throw new InvalidOperationException($"The body of \"{body.Owner.Name}\" is not in this world.");
    }

    internal void ApplyFilter(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)collidesWith[layer];
    }

    static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(name, layer, $"Layers run from 0 to {Layers.Count - 1}.");
    }

    /// <summary>Ends every body; the scene is going.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var body in bodies) body.Drop();
        bodies.Clear();
        moving.Clear();
        begun.Clear();
        // The library's world is let go with its bodies in it: it takes a body out by a walk along its list of
        // bodies, and emptying it that way cost a quarter of loading the next scene.
    }
}
