using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The window's mouse, keys and focus: every read of them the game's input depends on is here. They are read
/// once per drawn frame and queued, so that each change reaches exactly one game frame.
/// </summary>
sealed class RaylibInputDevice : IInputDevice
{
    readonly InputQueue queue = new();
    short pointerX, pointerY;

    /// <summary>The reading for the next game frame.</summary>
    public DeviceState Read() => queue.Next();

    /// <summary>Reads the window, once per drawn frame.</summary>
    public void Sample() => queue.Add(ReadWindow());

    DeviceState ReadWindow()
    {
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        var button = PointerButton.None;
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) button |= PointerButton.Down;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) button |= PointerButton.Pressed;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) button |= PointerButton.Released;
        float wheel = Raylib.GetMouseWheelMove();
        // The game looks at the pointer only while the button is in play or the wheel turns; a pointer that
        // merely wanders over the window keeps its last place, which keeps recordings small.
        if (button != PointerButton.None || wheel != 0f) (pointerX, pointerY) = ReferenceUnits.FromPixels(Raylib.GetMousePosition(), width, height);

        ulong down = 0, pressed = 0;
        for (int i = 0; i < DeviceState.Keys.Length; i++)
        {
            if (Raylib.IsKeyDown(DeviceState.Keys[i])) down |= 1UL << i;
            if (Raylib.IsKeyPressed(DeviceState.Keys[i])) pressed |= 1UL << i;
        }
        return new DeviceState(pointerX, pointerY, button, down, pressed, wheel, Raylib.IsWindowFocused());
    }
}
