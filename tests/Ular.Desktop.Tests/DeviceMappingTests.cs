using System.Numerics;
using Raylib_cs;

namespace Ular.Desktop.Tests;

/// <summary>The keyboard's and the gamepad's controls, and what counts as pressed in a frame, with no device.</summary>
public class DeviceMappingTests
{
    [Theory]
    [InlineData(KeyboardKey.Left, false, Controls.Left)]
    [InlineData(KeyboardKey.S, false, Controls.Down)]
    [InlineData(KeyboardKey.H, false, Controls.Hammer)]
    [InlineData(KeyboardKey.T, false, Controls.Tnt)]
    [InlineData(KeyboardKey.Escape, false, Controls.Pause)]
    [InlineData(KeyboardKey.Enter, false, Controls.Activate)]
    [InlineData(KeyboardKey.Space, false, Controls.Activate)]
    [InlineData(KeyboardKey.Enter, true, Controls.Fullscreen)]
    [InlineData(KeyboardKey.KpEnter, true, Controls.Fullscreen)]
    [InlineData(KeyboardKey.Space, true, Controls.Activate)]
    [InlineData(KeyboardKey.F11, false, Controls.Fullscreen)]
    [InlineData(KeyboardKey.Q, false, Controls.None)]
    public void Each_key_has_its_control_and_alt_turns_enter_into_fullscreen(KeyboardKey key, bool alt, Controls expected)
    {
        Assert.Equal(expected, KeyMap.Of(key, alt));
        Assert.Equal(expected, KeyMap.Held(k => k == key || (alt && k == KeyboardKey.LeftAlt)));
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceLeft, 0f, 0f, Controls.Left)]
    [InlineData(GamepadButton.LeftFaceUp, 0f, 0f, Controls.Up)]
    [InlineData(GamepadButton.LeftFaceRight, 0f, 0f, Controls.Right)]
    [InlineData(GamepadButton.LeftFaceDown, 0f, 0f, Controls.Down)]
    [InlineData(GamepadButton.RightFaceDown, 0f, 0f, Controls.Hammer | Controls.Activate)]
    [InlineData(GamepadButton.RightFaceRight, 0f, 0f, Controls.Tnt)]
    [InlineData(GamepadButton.MiddleRight, 0f, 0f, Controls.Pause)]
    [InlineData(GamepadButton.Unknown, -0.9f, 0.2f, Controls.Left)]
    [InlineData(GamepadButton.Unknown, 0.5f, 0f, Controls.Right)]
    [InlineData(GamepadButton.Unknown, 0.3f, -0.7f, Controls.Up)]
    [InlineData(GamepadButton.Unknown, 0.6f, 0.7f, Controls.Down)]
    [InlineData(GamepadButton.Unknown, 0.49f, -0.49f, Controls.None)]
    [InlineData(GamepadButton.LeftFaceUp, 0.9f, 0f, Controls.Up | Controls.Right)]
    public void The_pad_buttons_and_the_stronger_axis_of_the_stick_past_half_way_are_controls(GamepadButton button, float x, float y, Controls expected)
    {
        Assert.Equal(expected, GamepadMap.Held(b => b == button && b != GamepadButton.Unknown, x, y));
    }

    [Fact]
    public void A_control_is_pressed_on_its_first_held_frame_and_a_press_queued_between_frames_counts_though_the_key_is_up()
    {
        var reader = new DeviceReader();
        var down = new HashSet<KeyboardKey>();
        InputSample Next(params KeyboardKey[] queued) => reader.Next(down.Contains, queued, null, 0f, 0f, Vector2.Zero, false, 0f, true);

        down.Add(KeyboardKey.Right);
        var first = Next(KeyboardKey.Right);
        var second = Next();
        down.Clear();
        var up = Next();
        var quick = Next(KeyboardKey.Up);
        var after = Next();

        Assert.Equal((Controls.Right, Controls.Right), (first.Held, first.Pressed));
        Assert.Equal((Controls.Right, Controls.None), (second.Held, second.Pressed));
        Assert.Equal((Controls.None, Controls.None), (up.Held, up.Pressed));
        Assert.Equal((Controls.None, Controls.Up), (quick.Held, quick.Pressed));
        Assert.Equal(Controls.None, after.Pressed);
    }

    [Fact]
    public void Alt_and_Enter_pressed_and_let_go_between_two_frames_are_fullscreen_not_a_press_of_the_focused_button()
    {
        var reader = new DeviceReader();

        var state = reader.Next(_ => false, [KeyboardKey.LeftAlt, KeyboardKey.Enter], null, 0f, 0f, Vector2.Zero, false, 0f, true);

        Assert.Equal((Controls.None, Controls.Fullscreen), (state.Held, state.Pressed));
    }

    [Fact]
    public void A_pad_button_is_pressed_once_when_it_goes_down_and_no_pad_gives_no_controls()
    {
        var reader = new DeviceReader();
        bool start = true;
        InputSample Next(bool connected) => reader.Next(_ => false, default, connected ? b => start && b == GamepadButton.MiddleRight : null, 0.9f, 0f, Vector2.Zero, false, 0f, true);

        var first = Next(connected: true);
        var held = Next(connected: true);
        var unplugged = Next(connected: false);

        Assert.Equal((Controls.Pause | Controls.Right, Controls.Pause | Controls.Right), (first.Held, first.Pressed));
        Assert.Equal(Controls.None, held.Pressed);
        Assert.Equal((Controls.None, Controls.None), (unplugged.Held, unplugged.Pressed));
    }
}
