using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The window's mouse, keys, gamepad and focus: every read of them the game's input depends on is here. They
/// are read once per drawn frame and queued, so that each change reaches exactly one game frame. Key presses
/// come from raylib's key queue, so a key pressed and let go between two drawn frames still counts as pressed.
/// The window's own keys (fullscreen, debug overlays, saving the play) are kept apart for the window.
/// </summary>
sealed class RaylibInputDevice : IInputDevice
{
    const int MaxGamepads = 4;

    // raylib queues at most this many key presses between two frames.
    const int KeyQueueSize = 16;

    readonly InputQueue queue = new();
    readonly KeyboardKey[] queued = new KeyboardKey[KeyQueueSize];
    // Made once, so reading allocates nothing.
    readonly Func<GamepadButton, bool> padDown;
    readonly KeyReading keys = new();
    int pad;
    short pointerX, pointerY;

    Controls windowControls;

    public RaylibInputDevice() => padDown = button => Raylib.IsGamepadButtonDown(pad, button);

    /// <summary>The reading for the next game frame.</summary>
    public DeviceState Read() => queue.Next();

    /// <summary>Reads the window, once per drawn frame.</summary>
    public void Sample() => queue.Add(ReadWindow());

    /// <summary>The window's own controls pressed since the last call.</summary>
    public Controls TakeWindowControls()
    {
        var taken = windowControls;
        windowControls = Controls.None;
        return taken;
    }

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

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        ulong down = 0;
        for (int i = 0; i < DeviceState.Keys.Length; i++)
            if (Raylib.IsKeyDown(DeviceState.Keys[i])) down |= 1UL << i;
        int count = 0;
        for (int key; (key = Raylib.GetKeyPressed()) != 0;)
            if (count < queued.Length) queued[count++] = (KeyboardKey)key;
        pad = FirstGamepad();
        ulong padKeys = pad >= 0
            ? GamepadMap.Held(padDown, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY))
            : 0;
        var (held, pressed) = keys.Next(down, queued.AsSpan(0, count), alt, padKeys, out var window);
        windowControls |= window;
        return new DeviceState(pointerX, pointerY, button, held, pressed, wheel, Raylib.IsWindowFocused(), (ushort)Math.Min(width, ushort.MaxValue), (ushort)Math.Min(height, ushort.MaxValue));
    }

    static int FirstGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
