/*
 * Measures the bytes InputMapper.Map allocates on this thread, first with the focus walking
 * through the menu, then with a key held in play. Each phase runs its frames once unmeasured to
 * warm up and then again for the figure.
 */
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>Mapping the devices runs every game frame, so once warm it allocates nothing.</summary>
public class InputAllocationTests
{
    [Fact]
    public void Mapping_a_held_key_in_play_and_a_moving_focus_in_the_menu_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        UlarGame.Register(host.Engine.Scenes);
        host.Start(MenuScene.Name);
        var mapper = new InputMapper();
        ulong held = 0;

        // Runs count frames and returns only what the Map calls allocated; building the state and
        // running the host lie outside the two readings. It reads held when each frame runs, so
        // setting it later changes the following calls.
        long Frames(int count, Func<int, KeyboardKey> key)
        {
            long allocated = 0;
            for (int i = 0; i < count; i++)
            {
                var state = DeviceState.Idle with { KeysDown = held, KeysPressed = DeviceState.Bit(key(i)) };
                long before = GC.GetAllocatedBytesForCurrentThread();
                var touches = mapper.Map(host.Scene, state, null);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                host.RunFrame(1f / 60f, touches);
            }
            return allocated;
        }
        KeyboardKey Walk(int i) => (i % 8) switch { 0 => KeyboardKey.Right, 4 => KeyboardKey.Down, _ => KeyboardKey.Null };

        Frames(60, Walk);
        long inMenu = Frames(120, Walk);
        // Without a focus shown, the menu's figure would not cover moving it.
        Assert.NotNull(mapper.Focus);

        host.Engine.Scenes.Load(PlayScene.Name);
        held = DeviceState.Bit(KeyboardKey.Left);
        Frames(120, _ => KeyboardKey.Null);
        long inPlay = Frames(120, _ => KeyboardKey.Null);

        Assert.Equal((0L, 0L), (inMenu, inPlay));
    }
}
