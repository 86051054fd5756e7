using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// The window's mouse, keys, gamepad and focus: every read of them the game's input depends on is here. They
/// are read each time the window library has taken in its events (at the end of drawing, and every few
/// milliseconds of the wait between pictures) and queued, so that each change reaches exactly one game frame.
/// Key presses come from raylib's key queue, so a key pressed and let go between two readings still counts.
/// The window's own keys (fullscreen, debug overlays, saving the play) are kept apart for the window.
/// </summary>
sealed class RaylibInputDevice : IInputDevice, IDisposable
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

    readonly X11Clicks? serverClicks = X11Clicks.Open();
    // A press the X server told of that raylib has not shown yet: it may still come through raylib.
    bool serverPressPending;

    public RaylibInputDevice() => padDown = button => Raylib.IsGamepadButtonDown(pad, button);

    public void Dispose() => serverClicks?.Dispose();

    /// <summary>The reading for the next game frame.</summary>
    public DeviceState Read() => queue.Next();

    /// <summary>Reads the window; called once after each time the window library takes in its events.</summary>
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
        button = WithQuickClick(button, width, height);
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

    // A press the server saw but raylib did not show by the next reading went down and up between two of
    // raylib's polls: it is a click all the same, over the window where the pointer is.
    PointerButton WithQuickClick(PointerButton button, int width, int height)
    {
        if (serverClicks is null) return button;
        bool serverPressed = serverClicks.TakePress();
        bool seen = (button & (PointerButton.Down | PointerButton.Pressed)) != 0;
        if (seen)
        {
            serverPressPending = false;
            return button;
        }
        if (serverPressPending)
        {
            serverPressPending = serverPressed;
            var at = Raylib.GetMousePosition();
            bool over = Raylib.IsWindowFocused() && at.X >= 0 && at.Y >= 0 && at.X < width && at.Y < height;
            return over ? PointerButton.Pressed | PointerButton.Released : button;
        }
        serverPressPending = serverPressed;
        return button;
    }

    static int FirstGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
