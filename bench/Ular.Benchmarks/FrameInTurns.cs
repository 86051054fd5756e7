using System.Diagnostics;
using System.Globalization;

namespace Ular.Benchmarks;

/// <summary>
/// The level-100 frame against its floor (<see cref="PlayFrameBenchmarks"/>'s Frame and RawFrameIdleAsleep) taken
/// in turns, a block of frames of one, then of the other, round after round, so that a change in the machine's
/// load falls on both. On a shared machine the benchmarks, run one after the other, put the ratio anywhere
/// between 0.8 and 1.3 from run to run. Prints the median frame, the median floor and the median of the rounds'
/// ratios, in microseconds, on one line.
/// </summary>
static class FrameInTurns
{
    const int FramesPerTurn = 300;

    public static void Run(int rounds)
    {
        var bench = new PlayFrameBenchmarks();
        bench.SetUp();
        var frames = new List<double>();
        var floors = new List<double>();
        var ratios = new List<double>();
        // Warm both as the benchmarks' own warm-up does.
        for (int i = 0; i < 3000; i++)
        {
            bench.Frame();
            bench.RawFrameIdleAsleep();
        }
        for (int round = 0; round < rounds; round++)
        {
            double frame = Time(bench.Frame);
            double floor = Time(bench.RawFrameIdleAsleep);
            frames.Add(frame);
            floors.Add(floor);
            ratios.Add(frame / floor);
        }
        bench.TearDown();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame {Median(frames):F2} us  floor {Median(floors):F2} us  ratio {Median(ratios):F3}  ({rounds} rounds of {FramesPerTurn} frames each)"));
    }

    static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerTurn; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerTurn;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
