/*
 * Compares the histogram's approximate percentiles with exact ones taken from a sorted list of the
 * same values, then checks its two ends: empty, and past its top.
 */
namespace Ular.Desktop.Tests;

/// <summary>The frame statistics' fixed-size summary of durations, against the exact sorted figures.</summary>
public class DurationHistogramTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.99)]
    [InlineData(1.0)]
    public void Percentiles_are_those_of_the_sorted_durations_within_a_thousandth(double p)
    {
        // A fixed seed gives the same durations for every percentile tested.
        var random = new Random(3);
        var histogram = new DurationHistogram();
        var all = new List<double>();
        for (int i = 0; i < 20_000; i++)
        {
            // Frames from a couple of microseconds up to stalls of a few hundred milliseconds.
            double micros = Math.Exp(random.NextDouble() * 12);
            histogram.Add(micros);
            all.Add(micros);
        }
        all.Sort();
        // Nearest rank, counted from 1 and shifted to an index: p = 0.5 of 20,000 values is rank
        // 10,000, index 9,999.
        double exact = all[(int)Math.Ceiling(p * all.Count) - 1];

        // The looser bound applies: 0.1 microseconds for values under 100, a thousandth above
        // that.
        Assert.InRange(histogram.Percentile(p), Math.Min(exact * 0.999, exact - 0.1), Math.Max(exact * 1.001, exact + 0.1));
        Assert.Equal(all[^1], histogram.Max);
    }

    [Fact]
    public void Nothing_counted_reads_zero_and_a_duration_past_the_top_counts_as_the_top()
    {
        var histogram = new DurationHistogram();
        Assert.Equal(0, histogram.Percentile(0.5));

        histogram.Add(2.04);
        histogram.Add(double.MaxValue);

        Assert.Equal(2, histogram.Count);
        // With two values the median is the first, 2.04.
        Assert.InRange(histogram.Percentile(0.5), 2.0, 2.1);
        Assert.Equal(DurationHistogram.MaxMicros, histogram.Percentile(1));
        Assert.Equal(DurationHistogram.MaxMicros, histogram.Max);
    }
}
