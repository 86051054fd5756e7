/*
 * Checks how raw keys, gamepad buttons and stick positions become game controls, in two layers.
 * The KeyMap and GamepadMap tests are stateless: a set of keys or buttons goes in, a bit mask of
 * keys comes out, and KeyMap.Of turns that mask into Controls. The KeyReading tests feed one
 * instance several readings in a row, because its answer depends on the reading before, so the
 * order of the Next calls matters there.
 */
using Raylib_cs;

namespace Ular.Desktop.Tests;

/// <summary>The keyboard's and the gamepad's controls, and what counts as pressed in a frame, with no device.</summary>
public class DeviceMappingTests
{
    /// <summary>
    /// Folds the keys into one mask by OR, so the order of keys and repeats do not matter, and no
    /// keys at all give 0.
    /// </summary>
    static ulong Bits(params KeyboardKey[] keys) => keys.Aggregate(0UL, (bits, k) => bits | DeviceState.Bit(k));

    [Theory]
    [InlineData(KeyboardKey.Left, Controls.Left)]
    [InlineData(KeyboardKey.W, Controls.Up)]
    [InlineData(KeyboardKey.D, Controls.Right)]
    [InlineData(KeyboardKey.S, Controls.Down)]
    [InlineData(KeyboardKey.H, Controls.Hammer)]
    [InlineData(KeyboardKey.T, Controls.Tnt)]
    [InlineData(KeyboardKey.Escape, Controls.Pause)]
    [InlineData(KeyboardKey.M, Controls.Sound)]
    [InlineData(KeyboardKey.Enter, Controls.Activate)]
    [InlineData(KeyboardKey.KpEnter, Controls.Activate)]
    [InlineData(KeyboardKey.Space, Controls.Activate)]
    public void Each_game_key_has_its_control_in_the_device_state(KeyboardKey key, Controls expected)
    {
        // The same key is checked both ways: as a held mask read by KeyMap.Of, and as a queued
        // press, which must come back as its own bit and leave the window's controls at None.
        Assert.Equal(expected, KeyMap.Of(Bits(key)));
        Assert.Equal(Bits(key), KeyMap.Pressed([key], altHeld: false, out var window));
        Assert.Equal(Controls.None, window);
    }

    /// <summary>
    /// The row with LeftAlt in the queue has altHeld false: an Alt press queued with Enter is
    /// enough to make it fullscreen. F1 with F2 shows that window controls add up as flags, and Q
    /// that an unmapped key gives neither side anything.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, false, Controls.Fullscreen)]
    [InlineData(new[] { KeyboardKey.Enter }, true, Controls.Fullscreen)]
    [InlineData(new[] { KeyboardKey.KpEnter }, true, Controls.Fullscreen)]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, false, Controls.Fullscreen)]
    [InlineData(new[] { KeyboardKey.F1, KeyboardKey.F2 }, false, Controls.FrameTimeOverlay | Controls.ColliderOverlay)]
    [InlineData(new[] { KeyboardKey.F9 }, false, Controls.SavePlay)]
    [InlineData(new[] { KeyboardKey.Q }, false, Controls.None)]
    public void The_windows_own_keys_stay_out_of_the_game_and_Alt_turns_Enter_into_fullscreen(KeyboardKey[] queued, bool altHeld, Controls window)
    {
        Assert.Equal(0UL, KeyMap.Pressed(queued, altHeld, out var own));
        Assert.Equal(window, own);
    }

    /// <summary>
    /// Alt redirects Enter but not Space, although without Alt both map to Activate.
    /// </summary>
    [Fact]
    public void Space_with_Alt_held_still_presses_the_focused_button()
    {
        Assert.Equal(Controls.Activate, KeyMap.Of(KeyMap.Pressed([KeyboardKey.Space], altHeld: true, out _)));
    }

    /// <summary>
    /// Stick rows show that 0.5 already counts while 0.49 does not, and that the axis of larger
    /// size wins: at (0.6, 0.7) both are past half way, yet only Down results. Positive y is down.
    /// The last row shows button and stick adding up, Up from the one and Right from the other.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.LeftFaceLeft, 0f, 0f, Controls.Left)]
    [InlineData(GamepadButton.LeftFaceUp, 0f, 0f, Controls.Up)]
    [InlineData(GamepadButton.LeftFaceRight, 0f, 0f, Controls.Right)]
    [InlineData(GamepadButton.LeftFaceDown, 0f, 0f, Controls.Down)]
    [InlineData(GamepadButton.RightFaceDown, 0f, 0f, Controls.Hammer | Controls.Activate)]
    [InlineData(GamepadButton.RightFaceRight, 0f, 0f, Controls.Tnt)]
    [InlineData(GamepadButton.MiddleRight, 0f, 0f, Controls.Pause)]
    [InlineData(GamepadButton.RightFaceUp, 0f, 0f, Controls.Sound)]
    [InlineData(GamepadButton.Unknown, -0.9f, 0.2f, Controls.Left)]
    [InlineData(GamepadButton.Unknown, 0.5f, 0f, Controls.Right)]
    [InlineData(GamepadButton.Unknown, 0.3f, -0.7f, Controls.Up)]
    [InlineData(GamepadButton.Unknown, 0.6f, 0.7f, Controls.Down)]
    [InlineData(GamepadButton.Unknown, 0.49f, -0.49f, Controls.None)]
    [InlineData(GamepadButton.LeftFaceUp, 0.9f, 0f, Controls.Up | Controls.Right)]
    public void The_pad_buttons_and_the_stronger_axis_of_the_stick_past_half_way_are_the_keys_they_stand_for(GamepadButton button, float x, float y, Controls expected)
    {
        // Unknown marks a row without a button, so the predicate must answer false for it even
        // when the map asks about Unknown itself.
        Assert.Equal(expected, KeyMap.Of(GamepadMap.Held(b => b == button && b != GamepadButton.Unknown, x, y)));
    }

    [Fact]
    public void A_key_is_pressed_when_its_press_was_queued_even_if_it_is_up_again_and_a_pad_button_once_when_it_goes_down()
    {
        // One instance takes all four readings, as a pad press is found by comparing with the
        // pad's mask in the previous reading.
        var reading = new KeyReading();
        ulong right = Bits(KeyboardKey.Right), start = Bits(KeyboardKey.Escape);

        var first = reading.Next(right, [KeyboardKey.Right], false, start, out _);
        var held = reading.Next(right, [], false, start, out _);
        // The key is absent from the held mask but present in the queue, so it counts as pressed
        // and not as held. The pad's mask of 0 here is also what lets the next reading count as a
        // new press.
        var quick = reading.Next(0, [KeyboardKey.Up], false, 0, out _);
        var again = reading.Next(0, [], false, start, out _);

        Assert.Equal((right | start, right | start), first);
        Assert.Equal((right | start, 0UL), held);
        Assert.Equal((0UL, Bits(KeyboardKey.Up)), quick);
        Assert.Equal((start, start), again);
    }

    [Fact]
    public void With_Alt_held_Enter_is_neither_held_nor_pressed_for_the_game_but_fullscreen_for_the_window()
    {
        var state = new KeyReading().Next(Bits(KeyboardKey.Enter), [KeyboardKey.Enter], true, 0, out var window);

        Assert.Equal((0UL, 0UL), state);
        Assert.Equal(Controls.Fullscreen, window);
    }

    [Fact]
    public void Alt_held_at_the_last_reading_and_let_go_with_Enter_before_this_one_still_makes_it_fullscreen()
    {
        // The first reading only leaves Alt behind as held. The second has Alt up but still treats
        // Enter as fullscreen; by the third, the reading before had no Alt, so Enter is Activate
        // again.
        var reading = new KeyReading();
        reading.Next(0, [KeyboardKey.LeftAlt], true, 0, out _);

        var state = reading.Next(0, [KeyboardKey.Enter], false, 0, out var window);
        var later = reading.Next(0, [KeyboardKey.Enter], false, 0, out _);

        Assert.Equal((0UL, Controls.Fullscreen), (state.pressed, window));
        Assert.Equal(Controls.Activate, KeyMap.Of(later.pressed));
    }
}
