using Raylib_cs;

namespace Ular.Desktop;

/// <summary>
/// Turns one drawn frame's raw key and gamepad reading into a device state's keys held and pressed: a key
/// is pressed when raylib queued its press (even if it is up again by now), a pad button when it went down
/// since the last reading. With Alt held the Enter keys are not the game's.
/// </summary>
sealed class KeyReading
{
    ulong lastPad;
    bool altWasHeld;

    /// <summary>The keys held and pressed, from the game's keys down, the queued presses, Alt and the pad's keys; the window's own keys in <paramref name="window"/>.</summary>
    public (ulong down, ulong pressed) Next(ulong keysDown, ReadOnlySpan<KeyboardKey> queued, bool altHeld, ulong padKeys, out Controls window)
    {
        if (altHeld) keysDown &= ~KeyMap.EnterBits;
        // Alt held at the last reading was still down when Enter went down, though both may be up again by now.
        ulong pressed = KeyMap.Pressed(queued, altHeld || altWasHeld, out window) | (padKeys & ~lastPad);
        altWasHeld = altHeld;
        lastPad = padKeys;
        return (keysDown | padKeys, pressed);
    }
}
