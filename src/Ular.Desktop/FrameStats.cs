using System.Diagnostics;
using System.Globalization;

namespace Ular.Desktop;

/// <summary>Times the frame loop (drawing excluded) and counts what it allocates once warm.</summary>
sealed class FrameStats
{
    public const int WarmUpFrames = 120;

    readonly List<double> micros = new();
    long warmBytes;
    long startedAt;
    long allocatedBefore;

    public void Start()
    {
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        startedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Microseconds of the last frame measured.</summary>
    public double LastMicros => micros.Count == 0 ? 0 : micros[^1];

    public void Stop()
    {
        double elapsed = Stopwatch.GetElapsedTime(startedAt).TotalMicroseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Recorded after the count: the list's own growth is not the frame's.
        micros.Add(elapsed);
        if (micros.Count > WarmUpFrames) warmBytes += allocated;
    }

    public string ToJson()
    {
        var sorted = micros.Order().ToList();
        double Percentile(double p) => sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
        int warmFrames = Math.Max(0, micros.Count - WarmUpFrames);
        double perFrame = warmFrames == 0 ? 0 : (double)warmBytes / warmFrames;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{micros.Count},\"medianMicros\":{Percentile(0.5):0.0},\"p99Micros\":{Percentile(0.99):0.0},\"bytesPerFrame\":{perFrame:0.0}}}");
    }
}
