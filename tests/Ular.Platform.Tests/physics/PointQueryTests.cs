/*
 * Checks which collider a point query reports, and when changes to the scene become visible to it.
 * Each test builds its objects through PhysicsScene, keeps them in captured locals, and then asks
 * QueryPoint, either for one collider or with a list to fill. Several queries run with no Step
 * after a change, because the result must already reflect it; where Step is called, the end of the
 * frame is what matters. The last test measures allocation rather than results.
 */
using System.Numerics;

namespace Ular.Platform.Tests;

[Collection(AllocationCollection.Name)]
public sealed class PointQueryTests : IDisposable
{
    readonly PhysicsScene world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Finds_triggers_and_solids_containing_the_point_and_skips_the_ignored_layer()
    {
        SceneObject block = null!, sensor = null!, path = null!, top = null!;
        world.Start(s =>
        {
            block = PhysicsScene.Box(s, "block", new Vector2(0, 0), 1f);
            sensor = PhysicsScene.Circle(s, "sensor", new Vector2(5, 0), 0.5f, BodyKind.Dynamic, trigger: true);
            path = PhysicsScene.Box(s, "path", new Vector2(10, 0), 1f);
            path.Layer = Layers.IgnoreQueries;
            top = PhysicsScene.Circle(s, "top", new Vector2(0, 0), 0.3f, BodyKind.Kinematic);
        });
        var physics = world.Physics;

        // The point is about 0.32 from the sensor's centre (0.3 across, 0.1 up), inside its radius
        // of 0.5.
        Assert.Same(sensor.GetComponent<Collider>(), physics.QueryPoint(new Vector2(5.3f, 0.1f)));
        // This corner lies within the box's half size of 0.5 but about 0.64 from the centre,
        // outside the 0.3 circle on top, so the block is the one hit.
        Assert.Same(block.GetComponent<Collider>(), physics.QueryPoint(new Vector2(0.45f, 0.45f)));
        Assert.Null(physics.QueryPoint(new Vector2(10, 0)));
        Assert.Null(physics.QueryPoint(new Vector2(0.55f, 0f)));
        // Inside the square around the sensor but about 0.64 from its centre, so testing only the
        // bounding box would wrongly report a hit.
        Assert.Null(physics.QueryPoint(new Vector2(5.45f, 0.45f)));

        // Where two overlap, the one made last wins; the list gives both in creation order.
        Assert.Same(top.GetComponent<Collider>(), physics.QueryPoint(Vector2.Zero));
        // The list starts with a collider that is not at the point; the count of 2 and the exact
        // contents below show that a query replaces what the list held.
        var hits = new List<Collider> { path.GetComponent<Collider>()! };
        Assert.Equal(2, physics.QueryPoint(Vector2.Zero, hits));
        Assert.Equal([block.GetComponent<Collider>()!, top.GetComponent<Collider>()!], hits);
    }

    [Fact]
    public void A_moved_transform_is_found_at_its_new_place_in_the_same_frame()
    {
        SceneObject block = null!, parent = null!, child = null!;
        world.Start(s =>
        {
            block = PhysicsScene.Box(s, "block", new Vector2(0, 0), 1f);
            parent = s.CreateObject("parent");
            child = PhysicsScene.Circle(s, "child", new Vector2(3, 0), 0.4f, BodyKind.Kinematic);
            child.SetParent(parent);
        });

        // No Step follows these two moves, so the queries have to pick up the new transforms by
        // themselves.
        block.Transform.Position = new Vector3(7, 3, 0);
        parent.Transform.Position = new Vector3(0, 10, 0);

        Assert.Same(block.GetComponent<Collider>(), world.Physics.QueryPoint(new Vector2(7, 3)));
        Assert.Null(world.Physics.QueryPoint(Vector2.Zero));
        // The child kept its world place (3, 0) when parented, so raising the parent by 10 carries
        // it, and its body, to (3, 10).
        Assert.Same(child.GetComponent<Collider>(), world.Physics.QueryPoint(new Vector2(3, 10)));
        Assert.Equal(new Vector2(3, 10), child.GetComponent<RigidBody>()!.Position);
    }

    [Fact]
    public void A_removed_object_is_found_until_the_frame_ends_and_a_hidden_one_not_until_shown()
    {
        SceneObject block = null!, hidden = null!;
        world.Start(s =>
        {
            block = PhysicsScene.Box(s, "block", new Vector2(0, 0), 1f);
            hidden = PhysicsScene.Box(s, "hidden", new Vector2(4, 0), 1f);
        });
        world.Host.Step();

        world.Scene.Remove(block);
        Assert.Same(block.GetComponent<Collider>(), world.Physics.QueryPoint(Vector2.Zero));
        // Removal takes effect when this frame ends; after it only the hidden object's body is
        // left to count.
        world.Host.Step();
        Assert.Null(world.Physics.QueryPoint(Vector2.Zero));
        Assert.Equal(1, world.Physics.BodyCount);

        hidden.SetActive(false);
        Assert.Null(world.Physics.QueryPoint(new Vector2(4, 0)));
        hidden.SetActive(true);
        Assert.Same(hidden.GetComponent<Collider>(), world.Physics.QueryPoint(new Vector2(4, 0)));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        world.Start(s =>
        {
            // Integer division lays the boxes out in five rows of ten, one unit apart, so every
            // point queried below is the centre of a box.
            for (int i = 0; i < 50; i++) PhysicsScene.Box(s, "block", new Vector2(i % 10, i / 10), 0.9f);
        });
        var hits = new List<Collider>(8);
        // Both overloads run once before measuring, so that one-time costs such as compiling them
        // are not counted.
        world.Physics.QueryPoint(new Vector2(3, 3));
        world.Physics.QueryPoint(new Vector2(3, 3), hits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            world.Physics.QueryPoint(new Vector2(i % 10, 2));
            world.Physics.QueryPoint(new Vector2(i % 10, 3), hits);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
