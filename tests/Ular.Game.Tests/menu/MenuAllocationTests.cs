/*
 * Measures the bytes allocated on the calling thread over two runs of 200 menu frames, one while a
 * video request is pending and one after the video has loaded.
 */
namespace Ular.Game.Tests;

[Collection(AllocationCollection.Name)]
public sealed class MenuAllocationTests
{
    [Fact]
    public void Warm_menu_frames_allocate_nothing_while_a_video_is_asked_for_or_ready()
    {
        using var menu = new MenuFixture();
        menu.Tap("VideoLifeBtn");
        // These frames run before the first reading, so one-time allocations caused by the tap
        // stay out of the count.
        menu.Host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        menu.Host.Step(200);
        long requesting = GC.GetAllocatedBytesForCurrentThread() - before;

        menu.Video.RaiseLoaded();
        menu.Host.Step(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        menu.Host.Step(200);
        long ready = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (requesting, ready));
        Assert.True(menu.Host.Scene.Find("VideoLoader")!.GetComponent<Ular.Platform.UiLayer>()!.IsShown);
    }
}
