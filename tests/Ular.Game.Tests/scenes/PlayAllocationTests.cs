/*
 * Steps a level 100 board 600 frames to warm it up, then expects the next 600 to allocate nothing
 * on this thread.
 */
namespace Ular.Game.Tests;

[Collection(AllocationCollection.Name)]
public sealed class PlayAllocationTests
{
    [Fact]
    public void Warm_frames_of_a_level_100_board_allocate_nothing()
    {
        using var play = new PlayFixture(PlayFixture.Save(map: 100), seed: 7);
        play.Host.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
