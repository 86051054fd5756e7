/*
 * Collects the counters and measurements of one run in plain mutable fields, which the code that
 * drives the run fills in. The verdict is not stored: Passed and HeapHeld are worked out from the
 * fields on each read, so ToJson gives the state at the moment it is called and belongs after the
 * last field is set.
 */
using System.Text.Json;

namespace Ular.Desktop;

/// <summary>What a monkey run saw, printed as one JSON line; it passed only when nothing went wrong.</summary>
sealed class MonkeyReport
{
    /// <summary>The managed heap may end this much above where it stood after the first thousand frames.</summary>
    public const double HeapGrowthAllowed = 0.10;

    public int Seed;
    public long Frames;
    public long PlayFrames;
    public double FramesPerSecond;
    public int ScenesEntered;
    public int CardsChosen;
    public long Actions;
    public int LevelsWon;
    public int LevelsLost;
    public int QuitsAsked;
    public int Exceptions;
    public int InvariantFailures;
    public string? FirstFailure;
    /// <summary>
    /// Passed compares this with exactly "ok", so a run whose integrity was never set counts as
    /// failed.
    /// </summary>
    public string Integrity = "not checked";
    public bool SaveRowExists;
    public long HeapStart;
    public long HeapEnd;
    public long RssStart;
    public long RssEnd;

    /// <summary>
    /// A start of 0 passes whatever the end is, as there is nothing to compare with. Otherwise a
    /// start of 50,000,000 bytes allows an end of up to about 55,000,000.
    /// </summary>
    public bool HeapHeld => HeapStart == 0 || HeapEnd <= HeapStart * (1 + HeapGrowthAllowed);

    public bool Passed => Exceptions == 0 && InvariantFailures == 0 && Integrity == "ok" && SaveRowExists && HeapHeld;

    /// <summary>Counts a broken rule; the first one is kept word for word.</summary>
    public void Fail(string what)
    {
        // Exceptions is a separate count that this leaves alone; either one above zero fails the
        // run.
        InvariantFailures++;
        FirstFailure ??= what;
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The inner using ends before the stream is read, because disposing the writer flushes its
        // buffered JSON into the stream.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteBoolean("passed", Passed);
            json.WriteNumber("seed", Seed);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("playFrames", PlayFrames);
            // Must be finite, since the JSON writer throws on NaN or infinity.
            json.WriteNumber("framesPerSecond", Math.Round(FramesPerSecond));
            json.WriteNumber("scenesEntered", ScenesEntered);
            json.WriteNumber("cardsChosen", CardsChosen);
            json.WriteNumber("actions", Actions);
            json.WriteNumber("levelsWon", LevelsWon);
            json.WriteNumber("levelsLost", LevelsLost);
            json.WriteNumber("quitsAsked", QuitsAsked);
            json.WriteNumber("exceptions", Exceptions);
            json.WriteNumber("invariantFailures", InvariantFailures);
            // The key is left out, not written as null, when no rule was broken.
            if (FirstFailure is not null) json.WriteString("firstFailure", FirstFailure);
            json.WriteString("integrity", Integrity);
            json.WriteBoolean("saveRowExists", SaveRowExists);
            json.WriteNumber("heapStart", HeapStart);
            json.WriteNumber("heapEnd", HeapEnd);
            json.WriteBoolean("heapHeld", HeapHeld);
            json.WriteNumber("rssStart", RssStart);
            json.WriteNumber("rssEnd", RssEnd);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
