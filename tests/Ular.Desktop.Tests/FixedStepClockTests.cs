/*
 * Drives the clock through a captured variable instead of real time: each test moves now forward
 * in Stopwatch ticks, and the next FramesDue call says how many game frames that span is worth.
 */
using System.Diagnostics;

namespace Ular.Desktop.Tests;

/// <summary>The window's game clock, driven by a hand-moved timestamp.</summary>
public class FixedStepClockTests
{
    [Theory]
    [InlineData(60.0, 60)]
    [InlineData(144.0, 60)]
    [InlineData(30.0, 60)]
    [InlineData(25.0, 60)]
    [InlineData(16.0, 60)]
    [InlineData(5.0, 60)]
    public void One_second_of_drawn_frames_at_any_rate_down_to_4_a_second_runs_60_game_frames(double drawnPerSecond, int expected)
    {
        long now = 0;
        var clock = new FixedStepClock(() => now);
        // The first call comes at time 0, before any draw, and whatever it returns is counted too.
        int frames = clock.FramesDue();
        int draws = (int)Math.Round(drawnPerSecond);
        for (int i = 1; i <= draws; i++)
        {
            now = (long)(Stopwatch.Frequency * (i / drawnPerSecond));
            frames += clock.FramesDue();
        }

        // One frame fewer is allowed, as the cast to whole ticks can leave a time just short of a
        // frame's boundary.
        Assert.InRange(frames, expected - 1, expected);
    }

    [Fact]
    public void After_a_stall_it_runs_a_few_frames_and_forgets_the_rest()
    {
        long now = 0;
        var clock = new FixedStepClock(() => now);
        clock.FramesDue();

        now = Stopwatch.Frequency * 3;
        Assert.Equal(FixedStepClock.MaxFramesPerDraw, clock.FramesDue());
        // The division drops the fraction of a tick, so one more tick makes a full frame's length.
        now += Stopwatch.Frequency / 60 + 1;
        Assert.Equal(1, clock.FramesDue());
    }
}
