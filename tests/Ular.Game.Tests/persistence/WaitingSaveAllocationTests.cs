/*
 * Keeps the save file locked from outside so that a purchase stays unsaved, then counts the frames
 * that allocate.
 */
namespace Ular.Game.Tests;

[Collection(AllocationCollection.Name)]
public sealed class WaitingSaveAllocationTests
{
    [Fact]
    public void While_a_save_waits_for_a_lock_only_the_frame_that_tries_again_allocates()
    {
        using var game = new WholeGame(MenuFixture.Save(score: 20000));
        using var foreign = new FailedSaveTests.ForeignLock(game.SavePath);
        game.Tap("BuyLifeBtn");
        game.Host.Step(SaveNotice.RetryFrames * 2);
        Assert.NotNull(game.Notice);

        int allocating = 0;
        // The window is exactly RetryFrames long, so it should hold one retry wherever in the
        // cycle it starts.
        for (int i = 0; i < SaveNotice.RetryFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }

        Assert.Equal(1, allocating);
        Assert.NotNull(game.Notice);
    }
}
