/*
 * Checks that frames at the end of a play, from the game-over wait to the restart countdown,
 * allocate no managed memory once warm. Each phase is entered, run for a few frames so that
 * one-time allocations are past, and then measured over many frames with the runtime's per-thread
 * counter.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class EndOfPlayAllocationTests
{
    static long Allocated(SnakeFixture snake, int frames)
    {
        // The counter covers the calling thread only, so what other threads allocate meanwhile is
        // not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        snake.Host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Warm_frames_in_hammer_mode_the_game_over_wait_the_countdown_and_on_the_lose_panel_allocate_nothing()
    {
        using var snake = new SnakeFixture(PlayFixture.Save(lives: 1));
        snake.Host.Step(60);

        snake.Snake.Hammer_Listener();
        snake.Host.Step(10);
        Assert.Equal(0, Allocated(snake, 120));
        // The second call leaves hammer mode again, so the game-over phase is measured without it.
        snake.Snake.Hammer_Listener();

        snake.Play.Game.UpdateKurangiNyawa(true);
        snake.Host.Step(10);
        Assert.Equal(0, Allocated(snake, 60));

        // Time coming to a stop marks the change from the game-over wait to the countdown.
        snake.Host.StepUntil(() => snake.Host.Engine.Time.TimeScale == 0, 120, "the countdown");
        snake.Host.Step(5);
        Assert.Equal(0, Allocated(snake, 60));

        snake.Host.StepUntil(() => snake.Play.IsShown("LosePanel"), 300, "the lose panel");
        snake.Host.Step(10);
        Assert.Equal(0, Allocated(snake, 120));
    }

    [Fact]
    public void Warm_frames_while_a_video_is_asked_for_and_during_the_restart_countdown_allocate_nothing()
    {
        // Silent: the recording backend keeps a list of what played, which grows.
        using var play = ContinueFixture.Play(PlayFixture.Save(lives: 1), new SilentAudioBackend());
        ContinueFixture.AskForTheVideo(play);
        play.Host.Step(20);
        Assert.Equal(0, Allocated(play, 120));
        Assert.True(play.IsShown("LoadingPanel"));

        ContinueFixture.LoadAndShow(play);
        ContinueFixture.WatchToTheEnd(play);
        play.Host.StepUntil(() => play.IsShown("RestartCountdownPanel"), 3, "the restart countdown");
        // 2 warm frames and 90 measured ones end before frame 101, where the countdown closes; the
        // last check confirms that the panel was still up.
        play.Host.Step(2);
        Assert.Equal(0, Allocated(play, 90));
        Assert.True(play.IsShown("RestartCountdownPanel"));
    }

    static long Allocated(PlayFixture play, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
