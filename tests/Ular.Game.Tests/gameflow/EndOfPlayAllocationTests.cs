namespace Ular.Game.Tests;

[Collection(AllocationCollection.Name)]
public sealed class EndOfPlayAllocationTests
{
    static long Allocated(SnakeFixture snake, int frames)
    {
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
        snake.Snake.Hammer_Listener();

        snake.Play.Game.UpdateKurangiNyawa(true);
        snake.Host.Step(10);
        Assert.Equal(0, Allocated(snake, 60));

        snake.Host.StepUntil(() => snake.Host.Engine.Time.TimeScale == 0, 120, "the countdown");
        snake.Host.Step(5);
        Assert.Equal(0, Allocated(snake, 60));

        snake.Host.StepUntil(() => snake.Play.IsShown("LosePanel"), 300, "the lose panel");
        snake.Host.Step(10);
        Assert.Equal(0, Allocated(snake, 120));
    }
}
