namespace Ular.Desktop;

/// <summary>
/// Counts durations in fixed buckets, so a session of any length is summed up in the same small space: to a
/// tenth of a microsecond below <see cref="LinearMicros"/>, above it to a thousandth of the value, up to
/// <see cref="MaxMicros"/> (longer ones count as that). The largest is kept exactly.
/// </summary>
sealed class DurationHistogram
{
    public const double LinearMicros = 100;
    public const double MaxMicros = 60_000_000;
    const int LinearBuckets = 1000;
    const double Ratio = 1.001;
    static readonly double LogRatio = Math.Log(Ratio);
    static readonly int Buckets = LinearBuckets + (int)Math.Ceiling(Math.Log(MaxMicros / LinearMicros) / LogRatio) + 1;

    readonly long[] counts = new long[Buckets];

    public long Count { get; private set; }

    public double Max { get; private set; }

    public void Add(double micros)
    {
        double v = Math.Clamp(micros, 0, MaxMicros);
        counts[Bucket(v)]++;
        Count++;
        if (v > Max) Max = v;
    }

    /// <summary>The duration that a share <paramref name="p"/> of those counted do not exceed (0 when none were).</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank) return Math.Min(Middle(i), Max);
        }
        return Max;
    }

    static int Bucket(double v) => v < LinearMicros
        ? (int)(v * 10)
        : Math.Min(Buckets - 1, LinearBuckets + (int)(Math.Log(v / LinearMicros) / LogRatio));

    static double Middle(int bucket) => bucket < LinearBuckets
        ? (bucket + 0.5) / 10
        : LinearMicros * Math.Pow(Ratio, bucket - LinearBuckets + 0.5);
}
