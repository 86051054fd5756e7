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

    readonly InputSample[] pending = new InputSample[Capacity];
    int count;
    InputSample current = InputSample.Idle;

    /// <summary>Adds this drawn frame's reading.</summary>
    public void Add(in InputSample sample)
    {
        if (count > 0 && (count == Capacity || pending[count - 1].SameButtons(sample)))
        {
            ref var last = ref pending[count - 1];
            last = sample with { Pressed = last.Pressed | sample.Pressed, Wheel = last.Wheel + sample.Wheel };
            return;
        }
        pending[count++] = sample;
    }

    /// <summary>The reading for the next game frame: the oldest one not yet given, else the last one again, its presses and wheel turns already spent.</summary>
    public InputSample Next()
    {
        if (count == 0) return current = current with { Pressed = Controls.None, Wheel = 0f };
        current = pending[0];
        count--;
        Array.Copy(pending, 1, pending, 0, count);
        return current;
    }
}
