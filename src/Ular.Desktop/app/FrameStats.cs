using System.Diagnostics;
using System.Globalization;

namespace Ular.Desktop;

/// <summary>
/// Times the game frames (drawing excluded) and the drawn frames, and counts what game frames allocate. The
/// figures it reports leave out the first <see cref="WarmUpFrames"/> game frames, and what was drawn during them,
/// while the program is still being compiled and the first scene built; of those it gives the slowest, and in a
/// window how long after the process started the first frame was on screen.
/// </summary>
sealed class FrameStats
{
    public const int WarmUpFrames = 120;

    readonly List<double> micros = new();
    readonly List<double> drawMicros = new();
    long warmBytes;
    long startedAt;
    long allocatedBefore;
    long drawStartedAt;
    long lastFrameAt;
    long warmFrom;
    long lastDrawAt;
    double firstDrawnMillis;

    bool Warm => micros.Count > WarmUpFrames;

    public void Start()
    {
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        startedAt = Stopwatch.GetTimestamp();
        if (micros.Count == WarmUpFrames) warmFrom = startedAt;
    }

    /// <summary>Microseconds of the last game frame measured.</summary>
    public double LastMicros => micros.Count == 0 ? 0 : micros[^1];

    public void Stop()
    {
        lastFrameAt = Stopwatch.GetTimestamp();
        double elapsed = Stopwatch.GetElapsedTime(startedAt, lastFrameAt).TotalMicroseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Recorded after the count: the list's own growth is not the frame's.
        micros.Add(elapsed);
        if (Warm) warmBytes += allocated;
    }

    public void StartDraw() => drawStartedAt = Stopwatch.GetTimestamp();

    public void StopDraw()
    {
        if (firstDrawnMillis == 0) firstDrawnMillis = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (!Warm) return;
        lastDrawAt = Stopwatch.GetTimestamp();
        drawMicros.Add(Stopwatch.GetElapsedTime(drawStartedAt, lastDrawAt).TotalMicroseconds);
    }

    public string ToJson()
    {
        var warm = micros.Skip(WarmUpFrames).Order().ToList();
        int warmFrames = warm.Count;
        double perFrame = warmFrames == 0 ? 0 : (double)warmBytes / warmFrames;
        double coldMax = micros.Take(WarmUpFrames).DefaultIfEmpty().Max();
        double seconds = warmFrames == 0 ? 0 : Stopwatch.GetElapsedTime(warmFrom, lastFrameAt).TotalSeconds;
        string json = string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{micros.Count},\"warmFrames\":{warmFrames},\"warmSeconds\":{seconds:0.000},\"medianMicros\":{Percentile(warm, 0.5):0.0},\"p99Micros\":{Percentile(warm, 0.99):0.0},\"maxMicros\":{(warmFrames == 0 ? 0 : warm[^1]):0.0},\"bytesPerFrame\":{perFrame:0.0},\"coldMaxMicros\":{coldMax:0.0}");
        if (drawMicros.Count > 0)
        {
            var draws = drawMicros.Order().ToList();
            double drawSeconds = Stopwatch.GetElapsedTime(warmFrom, lastDrawAt).TotalSeconds;
            double perSecond = drawSeconds > 0 ? draws.Count / drawSeconds : 0;
            json += string.Create(CultureInfo.InvariantCulture,
                $",\"firstDrawnMillis\":{firstDrawnMillis:0.0},\"drawMedianMicros\":{Percentile(draws, 0.5):0.0},\"drawP99Micros\":{Percentile(draws, 0.99):0.0},\"drawnPerSecond\":{perSecond:0.0}");
        }
        return json + "}";
    }

    static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
