/*
 * Measures that a busy scene, once warmed up, steps without allocating managed memory. The scene
 * holds 300 objects with sprites, some with bodies and colliders, and a Busy behaviour on each
 * that does tag lookups, a physics query, repeated pushes and a waiting sequence. After a long
 * warm-up the thread's allocation counter is read on both sides of 120 more frames, and the
 * difference must be zero.
 */
using System.Collections;
using System.Numerics;

namespace Ular.Platform.Tests;

[Collection(AllocationCollection.Name)]
public class WarmFrameAllocationTests
{
    // Busy the way a level is: routines that look things up, bodies pushed about, waits and repeats running.
    sealed class Busy : Behaviour
    {
        readonly List<SceneObject> found = new();
        RigidBody? body;
        int ticks;

        protected internal override void OnStart()
        {
            body = Owner.GetComponent<RigidBody>();
            if (body is not null) Repeat(Push, 0.1f, 0.25f);
            StartSequence(Breathe());
        }

        /// <summary>
        /// The increment in the x part happens before y is computed. From ticks 0 the pushes are
        /// (-20, -20), (0, 20), (20, -20), and after six of them they add up to zero, so bodies are
        /// not driven steadily one way.
        /// </summary>
        void Push() => body!.AddForce(new Vector2((ticks++ % 3 - 1) * 20f, (ticks % 2 == 0 ? 1 : -1) * 20f));

        protected internal override void OnFrame()
        {
            // The list is a field so that its capacity outlives the frame; a new one here would
            // itself be counted.
            Scene.FindAllWithTag("block", found);
            // A count does not fall below zero, so the rename does not happen; the lookup is what
            // matters.
            if (Scene.CountWithTag("enemy") < 0) Owner.Name = "never";
            Scene.Physics.QueryPoint(new Vector2(Transform.Position.X + 1, Transform.Position.Y));
        }

        IEnumerator Breathe()
        {
            // One wait is made before the loop and yielded again each round, so a round creates no
            // new one.
            var wait = Wait.Seconds(0.5f);
            while (true)
            {
                Transform.LocalScale = Transform.LocalScale.X > 1f ? Vector3.One : new Vector3(1.1f);
                yield return wait;
            }
        }
    }

    [Fact]
    public void A_warm_frame_over_a_few_hundred_objects_allocates_nothing()
    {
        using var host = TestScenes.Start(s =>
        {
            for (int i = 0; i < 300; i++)
            {
                var o = s.CreateObject(i.ToString());
                o.Transform.Position = new Vector3(i % 20, i / 20, 0);
                o.AddComponent<SpriteRenderer>();
                // Gives 30 enemies with bodies and 270 blocks, 90 of which have a box collider.
                if (i % 10 == 0)
                {
                    o.Tag = "enemy";
                    var body = o.AddComponent<RigidBody>();
                    body.LinearDrag = 2f;
                    body.FixedRotation = true;
                    o.AddComponent<CircleCollider>().Radius = 0.3f;
                    // A trigger reaching into the neighbouring cells, like the snake's.
                    var sense = o.AddComponent<CircleCollider>();
                    sense.Radius = 0.6f;
                    sense.IsTrigger = true;
                }
                else
                {
                    o.Tag = "block";
                    if (i % 3 == 0) o.AddComponent<BoxCollider>().Size = new Vector2(0.9f);
                }
                o.AddComponent<Busy>();
            }
        });
        // Ten seconds at 60 frames a second, long enough for the 0.25 s pushes and 0.5 s waits to
        // come round many times before measuring.
        host.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
