/*
 * Pins down the order of events in a frame and the moments at which created, shown, removed and
 * reparented objects take effect. Most order tests share one method: probes write to a common
 * journal as the frames run, and the whole journal is compared with an expected list, so an extra,
 * missing or swapped entry fails. An entry reads name, event, then the frame number, with frame 0
 * for what happens while the scene is being started. The other tests look objects up in the scene
 * or compare transforms directly.
 */
using System.Collections;
using System.Numerics;

namespace Ular.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_frame_runs_physics_then_starts_then_routines_then_sequences()
    {
        var journal = new List<string>();
        using var host = TestScenes.Start(s =>
        {
            var a = s.CreateObject("a").AddComponent<Probe>();
            a.Journal = journal;
            // The sequence runs to its first yield at once, so "seq:1" falls between the two
            // start-ups; its next part, "seq:2", waits until the routines of frame 2 are done.
            a.OnStartDo = p => p.StartSequence(Ticks(journal));
            s.CreateObject("b").AddComponent<Probe>().Journal = journal;
        });
        host.FrameSeconds = Clock.PhysicsStep; // exactly one physics step each frame
        host.Step(2);

        Assert.Equal(new[]
        {
            "a:created@0", "b:created@0",
            // Frame 1: nothing has started yet, so no physics hook; then start-ups, then routines.
            "a:start@1", "seq:1", "b:start@1", "a:frame@1", "b:frame@1",
            "a:physics@2", "b:physics@2", "a:frame@2", "b:frame@2", "seq:2",
        }, journal);
    }

    class FrameOnly : Behaviour
    {
        public List<string>? Journal;
        protected internal override void OnFrame() => Journal!.Add(Owner.Name);
    }

    /// <summary>
    /// Has no OnFrame of its own, so it gets a turn only if the engine also notices an override
    /// inherited from a base type.
    /// </summary>
    sealed class DerivedFrameOnly : FrameOnly { }

    /// <summary>
    /// Overrides nothing; it stands between two objects with routines to show that it does not
    /// disturb their order.
    /// </summary>
    sealed class Quiet : Behaviour { }

    [Fact]
    public void Routines_inherited_from_a_base_type_run_in_creation_order_among_the_others_and_spawned_ones_join_them()
    {
        var journal = new List<string>();
        using var host = TestScenes.Start(s =>
        {
            s.CreateObject("base").AddComponent<FrameOnly>().Journal = journal;
            s.CreateObject("quiet").AddComponent<Quiet>();
            s.CreateObject("derived").AddComponent<DerivedFrameOnly>().Journal = journal;
        });
        // The first frame writes "base", "derived"; the second repeats them and adds the two
        // objects made in between, "late" before "later".
        host.Step();
        host.Scene.CreateObject("late").AddComponent<DerivedFrameOnly>().Journal = journal;
        host.Scene.CreateObject("later").AddComponent<FrameOnly>().Journal = journal;
        host.Step();

        Assert.Equal(["base", "derived", "base", "derived", "late", "later"], journal);
    }

    static IEnumerator Ticks(List<string> journal)
    {
        journal.Add("seq:1");
        yield return null;
        journal.Add("seq:2");
        // Long enough that the sequence is still waiting when the test ends.
        yield return Wait.Seconds(100);
    }

    [Fact]
    public void Objects_spawned_by_a_start_up_start_in_the_same_frame_before_any_routine()
    {
        var journal = new List<string>();
        // The callback runs for each copy when it is spawned, so the child's journal is set before
        // its created hook writes to it.
        var child = new Template("child", o => o.AddComponent<Probe>().Journal = journal);
        using var host = TestScenes.Start(s =>
        {
            var spawner = s.CreateObject("spawner").AddComponent<Probe>();
            spawner.Journal = journal;
            // Spawning in the middle of the start-ups adds to the work of that same phase: the
            // child is created and started before the spawner's first routine.
            spawner.OnStartDo = p => p.Scene.Spawn(child, Vector3.Zero);
        });
        host.Step();

        Assert.Equal(new[]
        {
            "spawner:created@0", "spawner:start@1", "child(Clone):created@1", "child(Clone):start@1",
            "spawner:frame@1", "child(Clone):frame@1",
        }, journal);
    }

    [Fact]
    public void A_removed_object_is_found_by_name_and_tag_until_the_end_of_the_frame()
    {
        var seen = new List<(bool byName, int byTag)>();
        using var host = TestScenes.Start(s =>
        {
            var doomed = s.CreateObject("doomed");
            doomed.Tag = "live";
            var remover = s.CreateObject("remover").AddComponent<Probe>();
            remover.OnFrameDo = p =>
            {
                // The removal comes before both lookups of frame 1, by this probe and by the later
                // "after", and both must still find the object. The two of frame 2 must not.
                if (p.Engine.Time.Frame == 1) p.Scene.Remove(doomed);
                seen.Add((p.Scene.Find("doomed") is not null, p.Scene.CountWithTag("live")));
            };
            s.CreateObject("after").AddComponent<Probe>().OnFrameDo = p =>
                seen.Add((p.Scene.Find("doomed") is not null, p.Scene.CountWithTag("live")));
        });
        host.Step(2);

        Assert.Equal(new[] { (true, 1), (true, 1), (false, 0), (false, 0) }, seen);
    }

    [Fact]
    public void Spawned_copies_carry_the_template_tag_and_clone_name()
    {
        var block = new Template("Block", _ => { });
        using var host = TestScenes.Start(_ => { });
        var first = host.Scene.Spawn(block, new Vector3(1, 2, 0));
        // Changing the template between the spawns shows that a copy takes the tag at the time of
        // spawning; the first copy stays untagged.
        block.Tag = "live";
        var second = host.Scene.Spawn(block, Vector3.Zero);

        Assert.Equal("Block(Clone)", first.Name);
        Assert.Equal(Tags.Untagged, first.Tag);
        Assert.Equal("live", second.Tag);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
    }

    [Fact]
    public void Finding_by_tag_lists_objects_in_creation_order_even_when_tagged_later()
    {
        using var host = TestScenes.Start(s =>
        {
            var objects = Enumerable.Range(0, 5).Select(i => s.CreateObject(i.ToString())).ToList();
            // Tagged from 4 down to 0, so a list kept in order of tagging would come out reversed.
            foreach (var o in objects.AsEnumerable().Reverse()) o.Tag = "card";
            // Hidden objects are left out of lookups by tag, and by name unless includeHidden is
            // given.
            objects[2].SetActive(false);
        });

        Assert.Equal(new[] { "0", "1", "3", "4" }, host.Scene.FindAllWithTag("card").Select(o => o.Name));
        Assert.Equal("0", host.Scene.FindWithTag("card")!.Name);
        Assert.Null(host.Scene.Find("2"));
        Assert.NotNull(host.Scene.Find("2", includeHidden: true));
    }

    [Fact]
    public void Behaviours_of_hidden_objects_start_when_they_are_shown()
    {
        var journal = new List<string>();
        SceneObject panel = null!;
        using var host = TestScenes.Start(s =>
        {
            panel = s.CreateObject("panel");
            s.CreateObject("button", panel).AddComponent<Probe>().Journal = journal;
            // Hiding the parent is enough to hold back the button's start-up. Its created hook
            // still runs at frame 0, and its start and first routine both come in frame 3, when
            // the panel is shown.
            panel.SetActive(false);
        });
        host.Step(2);
        panel.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "button:created@0", "button:start@3", "button:frame@3" }, journal);
    }

    [Fact]
    public void Children_keep_their_world_placement_when_parented()
    {
        using var host = TestScenes.Start(_ => { });
        var board = host.Scene.CreateObject("Board");
        board.Transform.Position = new Vector3(10, 5, 0);
        var block = host.Scene.CreateObject("3x12");
        block.Transform.Position = new Vector3(12, 3, 0);
        block.SetParent(board);

        // The world place stays, so the local one becomes the difference: (12 - 10, 3 - 5) = (2,
        // -2).
        Assert.Equal(new Vector3(2, -2, 0), block.Transform.LocalPosition);
        Assert.Equal(new Vector3(12, 3, 0), block.Transform.Position);
        // A quarter turn takes (x, y) to (-y, x), so the offset (2, -2) becomes (2, 2) and the
        // block lands at (12, 7).
        board.Transform.Rotation = Angles.Z(90);
        Assert.Equal(90f, block.Transform.AngleZ, 3);
        Assert.Equal(new Vector3(12, 7, 0).X, block.Transform.Position.X, 3);
        Assert.Equal(7f, block.Transform.Position.Y, 3);
    }
}
