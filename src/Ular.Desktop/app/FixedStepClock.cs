using System.Diagnostics;

namespace Ular.Desktop;

/// <summary>
/// Counts how many game frames of 1/60 s are due since it was last asked, so the game runs in real time
/// whatever drawing costs. After a long stall (a window drag, a debugger) it runs at most
/// <see cref="MaxFramesPerDraw"/> frames and forgets the rest instead of racing to catch up.
/// </summary>
sealed class FixedStepClock
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Game frames run in a row before one draw, a quarter of a second: down to 4 drawn frames a second still keeps real time.</summary>
    public const int MaxFramesPerDraw = 15;

    readonly Func<long> now;
    long last;
    double owed;

    public FixedStepClock(Func<long>? timestamp = null)
    {
        now = timestamp ?? Stopwatch.GetTimestamp;
        last = now();
    }

    /// <summary>Game frames to run now.</summary>
    public int FramesDue()
    {
        long at = now();
        owed += (double)(at - last) / Stopwatch.Frequency;
        last = at;
        int due = (int)(owed / FrameSeconds);
        if (due > MaxFramesPerDraw)
        {
            owed = 0;
            return MaxFramesPerDraw;
        }
        owed -= due * FrameSeconds;
        return due;
    }
}
