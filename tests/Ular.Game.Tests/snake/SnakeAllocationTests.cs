using Ular.Platform;

namespace Ular.Game.Tests;

[Collection(AllocationCollection.Name)]
public sealed class SnakeAllocationTests
{
    /// <summary>A list object with room for four neighbours, on a 64-bit runtime.</summary>
    const long NeighbourListBytes = 32 + 56;

    [Fact]
    public void Warm_frames_of_a_held_finger_allocate_nothing_but_the_two_neighbour_lists_of_each_step_even_with_a_long_tail()
    {
        // Silent: the recording backend's own list of sounds would grow now and then.
        using var field = new SnakeField(PlayFixture.Save(map: 100), audio: new SilentAudioBackend());
        Assert.Equal(102, field.Tail.Count);
        field.Press("NavUpBtn");
        field.Host.Step(30);

        var bytes = new long[60];
        var stepped = new bool[60];
        for (int i = 0; i < bytes.Length; i++)
        {
            var head = field.Head;
            long before = GC.GetAllocatedBytesForCurrentThread();
            field.Host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            stepped[i] = field.Head != head;
        }

        Assert.Equal(10, stepped.Count(s => s));
        for (int i = 0; i < bytes.Length; i++)
            Assert.True(bytes[i] == (stepped[i] ? 2 * NeighbourListBytes : 0), $"frame {i}: {bytes[i]} bytes");
    }
}
