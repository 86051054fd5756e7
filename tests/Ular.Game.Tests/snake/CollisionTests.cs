/*
 * Crashes the snake into enemies and cimamang and checks the health bar, lives, crash lights,
 * animations and sounds. SnakeFixture.Crash stages a collision with an object of the given tag and
 * lets a few frames pass, so waits after it are counted from there. The bar's horizontal scale is
 * the health: an enemy takes 0.05 and a cimamang 0.2, and a draining hit on a nearly empty bar
 * costs a life and refills it. The trap tests instead wall the snake in and watch its dying
 * animation.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>
/// Frame counts in these tests assume 60 frames a second, so 0.4 s are 24 frames.
/// </summary>
public sealed class CollisionTests
{
    /// <summary>
    /// Eighteen enemy hits take 18 x 0.05 = 0.9 and leave about 0.1, so the 19th costs the life.
    /// Five cimamang hits take 5 x 0.2 = 1 and leave about 0, so the 6th does.
    /// </summary>
    [Theory]
    [InlineData(PlayTags.Enemy, 19)]
    [InlineData(PlayTags.Cimamang, 6)]
    public void From_a_full_bar_in_normal_mode_a_life_goes_on_the_nth_hit_and_the_bar_is_full_again(string tag, int hits)
    {
        using var snake = new SnakeFixture(PlayFixture.Save(lives: 3));
        Assert.Equal(1f, snake.Health);

        for (int hit = 1; hit < hits; hit++)
        {
            snake.Crash(tag);
            Assert.Equal("3", snake.Play.Text("LiveValueText"));
        }
        Assert.InRange(snake.Health, 0f, 0.1f);
        snake.Crash(tag);

        Assert.Equal("2", snake.Play.Text("LiveValueText"));
        Assert.Equal(1f, snake.Health);
        // Enemy crashes sound on each hit, the one that costs the life included; cimamang crashes
        // make no hit sound.
        Assert.Equal(tag == PlayTags.Enemy ? hits : 0, snake.Play.Played(Sounds.Hit));
    }

    [Fact]
    public void A_cimamang_finding_the_bar_at_015_leaves_it_below_0_and_the_next_draining_hit_costs_the_life()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(lives: 3));
        // The bar at 0.15 is still high enough to be drained instead of costing a life, and 0.15 -
        // 0.2 gives -0.05: the value is not clamped at 0.
        snake.Scene.Find("bar")!.Transform.LocalScale = new(0.15f, 1, 0);

        snake.Crash(PlayTags.Cimamang);

        Assert.Equal(-0.05f, snake.Health, 5);
        Assert.Equal("3", snake.Play.Text("LiveValueText"));

        snake.Crash(PlayTags.Enemy);

        Assert.Equal(1f, snake.Health);
        Assert.Equal("2", snake.Play.Text("LiveValueText"));
    }

    [Theory]
    [InlineData(PlayTags.Enemy, 24)]
    [InlineData(PlayTags.Cimamang, 36)]
    public void In_hammer_mode_a_crash_leaves_the_bar_alone_and_shows_the_hammer_crash_then_the_hammer_idle(string tag, int waitFrames)
    {
        using var snake = new SnakeFixture();
        snake.Snake.Hammer_Listener();
        snake.Host.Step();

        snake.Crash(tag);

        Assert.Equal(1f, snake.Health);
        Assert.Equal("PlayCrashHammer", snake.Animator.State);
        Assert.Equal(1, snake.Lights);
        // Crash has already used 4 frames of the wait, so this ends 2 frames past it: for an enemy
        // 4 + 22 = 26 against 24.
        snake.Host.Step(waitFrames - 2);
        Assert.Equal("PlayerHammerIdle", snake.Animator.State);
        Assert.Equal(0, snake.Lights);
        Assert.Equal(0, snake.Play.Played(Sounds.Hit));
    }

    [Fact]
    public void In_post_mode_enemies_spare_the_bar_and_make_no_hit_sound_but_cimamang_still_drain_it()
    {
        using var snake = new SnakeFixture();
        // Post mode is set directly on the game, and a frame passes before the crash.
        snake.Play.Game.isPostMode = true;
        snake.Host.Step();

        snake.Crash(PlayTags.Enemy);

        Assert.Equal(1f, snake.Health);
        Assert.Equal(0, snake.Play.Played(Sounds.Hit));
        // The crash animation still plays, so post mode spares the bar and the sound but not the
        // picture.
        Assert.Equal("PlayerCrash", snake.Animator.State);

        snake.Crash(PlayTags.Cimamang);

        Assert.Equal(0.8f, snake.Health, 5);
    }

    [Fact]
    public void A_crash_shows_the_crash_then_the_idle_and_two_crashes_02_s_apart_light_up_twice_each_light_going_at_its_own_end()
    {
        using var snake = new SnakeFixture();
        // One sample of the number of lights per frame, read afterwards to find when each light
        // went out.
        var lights = new List<int>();

        snake.Crash(PlayTags.Enemy);
        Assert.Equal("PlayerCrash", snake.Animator.State);
        lights.Add(snake.Lights);
        // 0.2 s after the first crash (4 frames of it are gone), the second.
        for (int frame = 5; frame <= 12; frame++)
        {
            snake.Host.Step();
            lights.Add(snake.Lights);
        }
        snake.Crash(PlayTags.Enemy);
        for (int frame = 17; frame <= 48; frame++)
        {
            // Sampled before the step, unlike in the loop above, so the count right after the
            // second crash is recorded too.
            lights.Add(snake.Lights);
            snake.Host.Step();
        }

        Assert.Equal(2, lights.Max());
        // The first light goes 0.4 s (24 frames) after the first crash, the other 12 frames later.
        int firstGone = lights.LastIndexOf(2) + 1, bothGone = lights.IndexOf(0, firstGone);
        // The frames inside the second Crash are not sampled, but both lights go out after it, so
        // the distance between the two samples is still true: about 24 and 36 frames after the
        // first crash, with one frame of tolerance.
        Assert.InRange(bothGone - firstGone, 11, 13);
        Assert.Equal(0, snake.Lights);
        Assert.Equal("PlayerIdle", snake.Animator.State);
        Assert.Equal(0.9f, snake.Health, 5);
    }

    [Fact]
    public void A_hammer_that_runs_out_during_the_crash_wait_lets_the_crash_end_in_the_normal_idle()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(hammer: 3));
        snake.Snake.Hammer_Listener();
        // 5 s of hammer time are 300 frames; the crash comes 0.1 s before they run out.
        snake.Host.Step(290);

        snake.Crash(PlayTags.Enemy);
        Assert.Equal("PlayCrashHammer", snake.Animator.State);
        // These frames run past both the end of the hammer time and the end of the crash, so the
        // idle has to follow the mode at the end of the wait, not the one at the crash.
        snake.Host.Step(24);

        Assert.Equal("PlayerIdle", snake.Animator.State);
        Assert.Equal("2", snake.Play.Text("HammerCount"));
    }

    [Fact]
    public void Without_a_health_bar_collisions_do_nothing()
    {
        // The bar is found by its tag at the start, so the tag must go before the scene starts.
        // The object itself stays, and its scale can still be read.
        using var snake = new SnakeFixture(beforeStart: s => s.Find("bar")!.Tag = Tags.Untagged);
        int plays = snake.Animator.PlayCount;

        snake.Crash(PlayTags.Enemy);
        snake.Crash(PlayTags.Cimamang);

        Assert.Equal(1f, snake.Health);
        Assert.Equal(0, snake.Lights);
        // An unchanged play count shows that no animation was started, not even the same idle
        // again.
        Assert.Equal(plays, snake.Animator.PlayCount);
        Assert.Equal(0, snake.Play.Played(Sounds.Hit));
    }

    [Fact]
    public void A_trapped_snake_and_all_its_tail_play_their_dying_animations()
    {
        // With TNT left, blocks like these could be cleared and the snake would not be trapped.
        using var snake = new SnakeFixture(PlayFixture.Save(tnt: 0));
        // The blocks surround the cell above the head on its left, right and top. After the step
        // up the first tail segment fills the cell below, which closes the fourth side.
        foreach (var (x, y) in new[] { (SnakeFixture.X - 1, SnakeFixture.Y + 1), (SnakeFixture.X + 1, SnakeFixture.Y + 1), (SnakeFixture.X, SnakeFixture.Y + 2) })
            snake.Spawn(snake.Play.Board.borderBlock, x, y);

        snake.Play.Tap("NavUpBtn");
        snake.Host.Step();

        Assert.Equal("PlayerDie", snake.Animator.State);
        var tail = snake.Scene.FindAllWithTag(PlayTags.Ekor);
        Assert.NotEmpty(tail);
        Assert.All(tail, segment => Assert.Equal("EkorDie", segment.GetComponent<Animator>()!.State));
    }

    [Fact]
    public void A_trapped_snake_stays_trapped_when_a_neighbour_goes()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(tnt: 0));
        var around = new[] { (SnakeFixture.X - 1, SnakeFixture.Y + 1), (SnakeFixture.X + 1, SnakeFixture.Y + 1), (SnakeFixture.X, SnakeFixture.Y + 2) }
            .Select(cell => snake.Spawn(snake.Play.Board.borderBlock, cell.Item1, cell.Item2)).ToList();
        snake.Play.Tap("NavUpBtn");
        snake.Host.Step();
        Assert.Equal("PlayerDie", snake.Animator.State);

        // The block above the head goes, so one neighbouring cell is free again; the snake must
        // stay dead all the same.
        snake.Scene.Remove(around[2]);
        snake.Host.Step();
        int plays = snake.Animator.PlayCount;
        snake.Host.Step(30);

        Assert.Equal("PlayerDie", snake.Animator.State);
        // A trapped snake plays its dying animation anew each frame, hence exactly 30 more plays
        // in 30 frames.
        Assert.Equal(plays + 30, snake.Animator.PlayCount);
    }

    [Fact]
    public void The_health_bar_starts_full_and_a_hit_drains_it_from_where_UIScript_set_it()
    {
        // A scale set before the start is overwritten with (1, 1, 0), so the bar's authored size
        // has no effect on the health.
        using var snake = new SnakeFixture(PlayFixture.Save(lives: 3), beforeStart: s => s.Find("bar")!.Transform.LocalScale = new(0.3f, 0.5f, 1));
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), snake.Scene.Find("bar")!.Transform.LocalScale);

        // UIScript writes the same scale that collisions drain: 0.25 - 0.2 leaves 0.05, and no
        // life is lost yet.
        snake.Scene.Find("Hud")!.GetComponent<UIScript>()!.setRectTransform(0.25f);
        snake.Crash(PlayTags.Cimamang);

        Assert.Equal(0.05f, snake.Health, 5);
        Assert.Equal("3", snake.Play.Text("LiveValueText"));
        // The last sliver: the next hit costs the life.
        snake.Crash(PlayTags.Enemy);
        Assert.Equal("2", snake.Play.Text("LiveValueText"));
        Assert.Equal(1f, snake.Health);
    }
}
