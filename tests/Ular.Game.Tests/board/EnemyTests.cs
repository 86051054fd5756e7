using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class EnemyTests
{
    /// <summary>
    /// One enemy alone, on a body of mass 1 with no drag, and a stand-in for the snake at (17, 0). A push of
    /// force F changes the velocity by F × 0.02 over the one physics step it lasts.
    /// </summary>
    sealed class LoneEnemy : IDisposable
    {
        public LoneEnemy(int seed, float frameSeconds)
        {
            Host = new HeadlessHost(new HeadlessOptions { Seed = seed, FrameSeconds = frameSeconds });
            Host.Engine.Scenes.Register("Lone", s =>
            {
                var snake = s.CreateObject("snake");
                snake.Transform.Position = new Vector3(17, 0, 0);
                var enemy = s.CreateObject("enemy");
                Body = enemy.AddComponent<RigidBody>();
                Body.FixedRotation = true;
                enemy.AddComponent<CircleCollider>().Radius = 0.38f;
                enemy.AddComponent<Enemy>().player = snake;
            });
            Host.Start("Lone");
        }

        public HeadlessHost Host { get; }

        public RigidBody Body { get; private set; } = null!;

        /// <summary>Runs a frame and returns the push it felt (as force), clearing the velocity for the next one.</summary>
        public Vector2 NextPush()
        {
            Host.Step();
            var force = Body.Velocity / Clock.PhysicsStep;
            Body.Velocity = Vector2.Zero;
            return force;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Pushes_go_each_way_about_4_times_in_17_and_by_the_snakes_position_about_once()
    {
        const int seconds = 1700;
        // Ten frames a second, five physics steps each.
        using var lone = new LoneEnemy(seed: 11, frameSeconds: 0.1f);
        var pushes = new List<Vector2>();
        for (int frame = 0; frame < seconds * 10; frame++)
        {
            var push = lone.NextPush();
            if (push.Length() > 0.01f) pushes.Add(new Vector2(MathF.Round(push.X, 2), MathF.Round(push.Y, 2)));
        }

        // One push a second, each of the five kinds; speed 10, and a snake at (17, 0) gives (42.5, 0).
        Assert.InRange(pushes.Count, seconds - 1, seconds);
        Vector2[] kinds = [new(0, 10), new(0, -10), new(-10, 0), new(10, 0), new(42.5f, 0)];
        Assert.All(pushes, p => Assert.Contains(p, kinds));
        foreach (var direction in kinds[..4])
            Assert.InRange(pushes.Count(p => p == direction) / (double)pushes.Count, 4 / 17.0 - 0.04, 4 / 17.0 + 0.04);
        Assert.InRange(pushes.Count(p => p == kinds[4]) / (double)pushes.Count, 1 / 17.0 - 0.02, 1 / 17.0 + 0.02);
    }

    [Fact]
    public void The_first_push_comes_a_second_after_the_start_not_at_once()
    {
        using var lone = new LoneEnemy(seed: 12, frameSeconds: 1f / 60f);
        int firstFrame = 0;
        for (int frame = 1; frame <= 90 && firstFrame == 0; frame++)
            if (lone.NextPush().Length() > 0.01f) firstFrame = frame;

        // Due at 1 s in frame 61; it takes effect in the next physics step.
        Assert.InRange(firstFrame, 62, 63);
    }

    [Fact]
    public void No_push_comes_while_the_time_scale_is_0()
    {
        using var lone = new LoneEnemy(seed: 13, frameSeconds: 1f / 60f);
        lone.Host.Engine.Time.TimeScale = 0;

        for (int frame = 0; frame < 600; frame++) Assert.Equal(Vector2.Zero, lone.NextPush());

        lone.Host.Engine.Time.TimeScale = 1;
        lone.Host.StepUntil(() => lone.Body.Velocity != Vector2.Zero, 90, "a push once time runs");
    }

    [Fact]
    public void On_the_board_enemies_wander_off_their_spawn_points_and_blocks_stop_them()
    {
        using var play = new PlayFixture(PlayFixture.Save(map: 100), seed: 7);
        play.Host.Step();
        var wanderers = play.Scene.FindAllWithTag(PlayTags.Enemy).Concat(play.Scene.FindAllWithTag(PlayTags.Cimamang)).ToList();
        var start = wanderers.Select(o => o.Transform.Position).ToList();

        play.Host.Step(20 * 60);

        int moved = wanderers.Where((o, i) => Vector3.Distance(o.Transform.Position, start[i]) > 1.5f).Count();
        Assert.True(moved >= wanderers.Count * 3 / 4, $"only {moved} of {wanderers.Count} moved off their spawn points");
        foreach (var o in wanderers)
        {
            var p = o.Transform.Position;
            Assert.InRange(p.X, -0.55f, 22.55f);
            Assert.InRange(p.Y, -0.55f, 24.55f);
            Assert.Null(BoardCells.BlockAt(play.Scene, new Vector2(p.X, p.Y)));
        }
    }
}
