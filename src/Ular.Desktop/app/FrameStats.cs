using System.Diagnostics;
using System.Globalization;

namespace Ular.Desktop;

/// <summary>
/// Times the game frames (drawing excluded) and the drawn frames, and counts what game frames allocate. The
/// figures it reports leave out the first <see cref="WarmUpFrames"/> game frames, and what was drawn during them,
/// while the program is still being compiled and the first scene built; of those it gives the slowest, and in a
/// window how long after the process started the first frame was on screen. What it keeps does not grow
/// with the session.
/// </summary>
sealed class FrameStats
{
    public const int WarmUpFrames = 120;

    readonly DurationHistogram warm = new();
    readonly DurationHistogram draws = new();
    long frames;
    double coldMax;
    long warmBytes;
    long startedAt;
    long allocatedBefore;
    long drawStartedAt;
    long lastFrameAt;
    long warmFrom;
    long lastDrawAt;
    double firstDrawnMillis;
    long uiPieces, uiPiecesDrawn, drawnFromCopy;

    bool Warm => frames > WarmUpFrames;

    public void Start()
    {
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        startedAt = Stopwatch.GetTimestamp();
        if (frames == WarmUpFrames) warmFrom = startedAt;
    }

    /// <summary>Microseconds of the last game frame measured.</summary>
    public double LastMicros { get; private set; }

    public void Stop()
    {
        lastFrameAt = Stopwatch.GetTimestamp();
        double elapsed = Stopwatch.GetElapsedTime(startedAt, lastFrameAt).TotalMicroseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        frames++;
        LastMicros = elapsed;
        if (Warm)
        {
            warm.Add(elapsed);
            warmBytes += allocated;
        }
        else coldMax = Math.Max(coldMax, elapsed);
    }

    public void StartDraw() => drawStartedAt = Stopwatch.GetTimestamp();

    /// <param name="pieces">The UI pieces the frame showed.</param>
    /// <param name="drawn">Of those, the ones it drew rather than showed from a kept copy of the window.</param>
    /// <param name="fromCopy">Whether the frame showed some of its picture from that copy.</param>
    public void StopDraw(int pieces, int drawn, bool fromCopy)
    {
        if (firstDrawnMillis == 0) firstDrawnMillis = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (!Warm) return;
        uiPieces += pieces;
        uiPiecesDrawn += drawn;
        if (fromCopy) drawnFromCopy++;
        lastDrawAt = Stopwatch.GetTimestamp();
        draws.Add(Stopwatch.GetElapsedTime(drawStartedAt, lastDrawAt).TotalMicroseconds);
    }

    public string ToJson()
    {
        long warmFrames = warm.Count;
        double perFrame = warmFrames == 0 ? 0 : (double)warmBytes / warmFrames;
        double seconds = warmFrames == 0 ? 0 : Stopwatch.GetElapsedTime(warmFrom, lastFrameAt).TotalSeconds;
        string json = string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{frames},\"warmFrames\":{warmFrames},\"warmSeconds\":{seconds:0.000},\"medianMicros\":{warm.Percentile(0.5):0.0},\"p99Micros\":{warm.Percentile(0.99):0.0},\"maxMicros\":{warm.Max:0.0},\"bytesPerFrame\":{perFrame:0.0},\"coldMaxMicros\":{coldMax:0.0}");
        if (draws.Count > 0)
        {
            double drawSeconds = Stopwatch.GetElapsedTime(warmFrom, lastDrawAt).TotalSeconds;
            double perSecond = drawSeconds > 0 ? draws.Count / drawSeconds : 0;
            json += string.Create(CultureInfo.InvariantCulture,
                $",\"firstDrawnMillis\":{firstDrawnMillis:0.0},\"drawMedianMicros\":{draws.Percentile(0.5):0.0},\"drawP99Micros\":{draws.Percentile(0.99):0.0},\"drawnPerSecond\":{perSecond:0.0}"
                + $",\"uiPiecesPerDraw\":{(double)uiPieces / draws.Count:0.0},\"uiPiecesDrawnPerDraw\":{(double)uiPiecesDrawn / draws.Count:0.0},\"drawnFromCopy\":{drawnFromCopy}");
        }
        return json + "}";
    }
}
