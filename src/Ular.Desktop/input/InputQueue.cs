namespace Ular.Desktop;

/// <summary>
/// Hands the window's input readings to game frames, which run on their own clock: every change of buttons
/// or keys reaches exactly one game frame, even when several readings come between two game frames (a fast
/// screen) or several game frames follow one reading (a slow one). Readings that change nothing are merged,
/// keeping the newest pointer place.
/// </summary>
sealed class InputQueue
{
    // A player cannot change buttons this often between two game frames; past it, changes are merged.
    const int Capacity = 8;

    readonly DeviceState[] pending = new DeviceState[Capacity];
    int count;
    DeviceState current = DeviceState.Idle;

    /// <summary>Adds this drawn frame's reading.</summary>
    public void Add(in DeviceState reading)
    {
        if (count > 0 && (count == Capacity || pending[count - 1].SameButtons(reading)))
        {
            ref var last = ref pending[count - 1];
            last = reading with
            {
                Pointer = reading.Pointer | (last.Pointer & (PointerButton.Pressed | PointerButton.Released)),
                KeysPressed = last.KeysPressed | reading.KeysPressed,
                Wheel = last.Wheel + reading.Wheel,
            };
            return;
        }
        pending[count++] = reading;
    }

    /// <summary>The reading for the next game frame: the oldest one not yet given, else the last one again, its presses and wheel turns already spent.</summary>
    public DeviceState Next()
    {
        if (count == 0) return current = current.Held();
        current = pending[0];
        count--;
        Array.Copy(pending, 1, pending, 0, count);
        return current;
    }
}
