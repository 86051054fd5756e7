using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Platform.Tests;

/// <summary>
/// Two worlds built and driven alike, one on the library's broad phase and one on ours: blocks, wandering
/// circles and a kinematic tail placed cell by cell like the snake's, with bodies made and removed on the way.
/// Every body must end every step on the same bits, and looks into the world must find the same things.
/// </summary>
public class KinematicBroadPhaseTests
{
    const int Tail = 40;

    sealed class Run
    {
        public readonly World World;
        public readonly List<Body> Bodies = new();
        public readonly List<Body> Segments = new();
        public readonly List<Body> Wanderers = new();

        public Run(World world)
        {
            World = world;
            world.Gravity = AetherVector2.Zero;
        }

        public Body Block(float x, float y)
        {
            var b = World.CreateBody(new AetherVector2(x, y), 0f, BodyType.Static);
            b.CreateRectangle(0.9f, 0.9f, 1f, AetherVector2.Zero);
            Bodies.Add(b);
            return b;
        }

        public Body Wanderer(float x, float y)
        {
            var b = World.CreateBody(new AetherVector2(x, y), 0f, BodyType.Dynamic);
            b.CreateCircle(0.35f, 1f);
            b.LinearDamping = 0.5f;
            Bodies.Add(b);
            Wanderers.Add(b);
            return b;
        }

        // Most segments are kinematic before their shape is made, as the game makes them; some become so after,
        // and drift between placings, so their boxes stretch with the move.
        public Body Segment(float x, float y, bool kinematicFirst)
        {
            var b = World.CreateBody(new AetherVector2(x, y), 0f, kinematicFirst ? BodyType.Kinematic : BodyType.Static);
            b.CreateRectangle(0.8f, 0.8f, 1f, AetherVector2.Zero);
            b.BodyType = BodyType.Kinematic;
            if (!kinematicFirst) b.LinearVelocity = new AetherVector2(-1.5f, -0.5f);
            Bodies.Add(b);
            Segments.Add(b);
            return b;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void A_world_on_our_broad_phase_steps_to_the_same_bits_as_on_the_library_s(int seed)
    {
        var library = new Run(new World(new DynamicTreeBroadPhase()));
        var ours = new Run(new World(new KinematicBroadPhase()));
        Run[] runs = [library, ours];
        var random = new Random(seed);
        foreach (var run in runs) Build(run, new Random(seed));

        var head = new AetherVector2(2, 2);
        for (int step = 0; step < 900; step++)
        {
            int op = random.Next(100);
            var force = new AetherVector2(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20);
            int which = random.Next(1000);
            float x = 2 + random.Next(26), y = 2 + random.Next(26);
            if (step % 3 == 0) head = NextCell(head, step / 3);
            foreach (var run in runs)
            {
                var w = run.Wanderers;
                w[which % w.Count].ApplyForce(force);
                if (step % 3 == 0) Slither(run, head);
                if (op < 3 && w.Count > 5) Remove(run, w[which % w.Count]);
                else if (op < 6) run.Wanderer(x, y).ApplyForce(force);
                else if (op < 7 && run.Segments.Count > 10) Remove(run, run.Segments[which % run.Segments.Count]);
                else if (op < 8) run.Segment(x, y, which % 2 == 0);
                if (step == 450) run.World.ShiftOrigin(new AetherVector2(3.5f, -1.25f));
                run.World.Step(1f / 50f);
            }
            AssertSame(library, ours, step);
            if (step % 10 == 0) AssertSameLooks(library, ours, new AetherVector2(x, y), step);
        }
        Assert.Equal(library.World.ProxyCount, ours.World.ProxyCount);
    }

    static void Build(Run run, Random random)
    {
        for (int i = 0; i <= 30; i++)
        {
            run.Block(i, 0);
            run.Block(i, 30);
            run.Block(0, i);
            run.Block(30, i);
        }
        for (int i = 0; i < 120; i++) run.Block(1 + random.Next(29), 1 + random.Next(29));
        for (int i = 0; i < 30; i++) run.Wanderer(1.5f + random.Next(28), 1.5f + random.Next(28));
        for (int i = 0; i < Tail; i++) run.Segment(2, 2, i % 10 != 3);
    }

    // A lap of the square inside the border, so the tail sweeps over blocks and wanderers alike.
    static AetherVector2 NextCell(AetherVector2 at, int move)
    {
        int side = move / 26 % 4;
        return side switch
        {
            0 => at + new AetherVector2(1, 0),
            1 => at + new AetherVector2(0, 1),
            2 => at + new AetherVector2(-1, 0),
            _ => at + new AetherVector2(0, -1),
        };
    }

    // Each segment takes the place of the one before it, the first the head's; contacts are looked for once.
    static void Slither(Run run, AetherVector2 head)
    {
        var to = head;
        foreach (var segment in run.Segments)
        {
            var from = segment.Position;
            segment.SetTransformIgnoreContacts(ref to, 0f);
            segment.Awake = true;
            to = from;
        }
        var last = run.Segments[^1];
        last.SetTransform(last.Position, 0f);
    }

    static void Remove(Run run, Body body)
    {
        run.World.Remove(body);
        run.Bodies.Remove(body);
        run.Wanderers.Remove(body);
        run.Segments.Remove(body);
    }

    static void AssertSame(Run library, Run ours, int step)
    {
        Assert.Equal(library.Bodies.Count, ours.Bodies.Count);
        for (int i = 0; i < library.Bodies.Count; i++)
        {
            Body a = library.Bodies[i], b = ours.Bodies[i];
            if (a.Position != b.Position || a.LinearVelocity != b.LinearVelocity || BitConverter.SingleToInt32Bits(a.Rotation) != BitConverter.SingleToInt32Bits(b.Rotation))
                Assert.Fail($"Step {step}: body {i} is at {b.Position} moving {b.LinearVelocity}, on the library's broad phase at {a.Position} moving {a.LinearVelocity}.");
        }
        Assert.True(Contacts(library).SequenceEqual(Contacts(ours)), $"Step {step}: the contacts are others or made in another order.");
        Assert.True(Proxies(library).SequenceEqual(Proxies(ours)), $"Step {step}: the proxies have other ids or other boxes.");
    }

    static IEnumerable<(int, int)> Contacts(Run run) =>
        run.World.ContactList.Select(c => (run.Bodies.IndexOf(c.FixtureA.Body), run.Bodies.IndexOf(c.FixtureB.Body)));

    static IEnumerable<(int, AABB)> Proxies(Run run) => run.Bodies.Select(b =>
    {
        int id = b.FixtureList[0].Proxies[0].ProxyId;
        run.World.ContactManager.BroadPhase.GetFatAABB(id, out var fat);
        return (id, fat);
    });

    static void AssertSameLooks(Run library, Run ours, AetherVector2 at, int step)
    {
        Assert.True(Found(library, at).SequenceEqual(Found(ours, at)), $"Step {step}: a box query found other bodies.");
        Assert.True(Hits(library, at).SequenceEqual(Hits(ours, at)), $"Step {step}: a ray found other bodies.");
        Assert.Equal(Nearest(library, at), Nearest(ours, at));
    }

    static IEnumerable<int> Found(Run run, AetherVector2 at)
    {
        var found = new List<int>();
        var box = new AABB(at, 6f, 6f);
        run.World.QueryAABB(f =>
        {
            found.Add(run.Bodies.IndexOf(f.Body));
            return true;
        }, ref box);
        return found.Order();
    }

    static readonly AetherVector2 Ray = new(14f, 9f);

    // Every body on the ray, when each hit lets the ray go on.
    static IEnumerable<int> Hits(Run run, AetherVector2 from)
    {
        var hits = new List<int>();
        run.World.RayCast((f, point, normal, fraction) =>
        {
            hits.Add(run.Bodies.IndexOf(f.Body));
            return 1f;
        }, from, from + Ray);
        return hits.Order();
    }

    // How far the ray gets when each hit cuts it short (which of two bodies at one distance comes first is free).
    static float Nearest(Run run, AetherVector2 from)
    {
        float nearest = 1f;
        run.World.RayCast((f, point, normal, fraction) => nearest = Math.Min(nearest, fraction), from, from + Ray);
        return nearest;
    }
}
