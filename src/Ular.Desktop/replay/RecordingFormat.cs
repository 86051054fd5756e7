namespace Ular.Desktop;

/// <summary>
/// The file of a recorded play, gzip-compressed: the magic "ULARPLAY", the format version, the header (from
/// format 2 on with the scene it starts in and where the clock and the random source stood, from format 3 on whether
/// a first start opens the how-to-play page), then records. A frame record starts the records of a later frame; input records hold only the fields that
/// changed; the end record gives the number of frames and closes the file.
/// </summary>
static class RecordingFormat
{
    public const int Version = 3;
    public static ReadOnlySpan<byte> Magic => "ULARPLAY"u8;

    public const byte FrameTag = 1, InputTag = 2, AnswerTag = 3, CheckpointTag = 4, EndTag = 5;

    // Which fields an input record carries.
    public const byte PointerField = 1, ButtonField = 2, KeysDownField = 4, KeysPressedField = 8, WheelField = 16, FocusField = 32, WindowField = 64;
    public const byte AllFields = 127;

    // Bounds a file is held to; nothing in it is trusted beyond these. An hour of the busiest level replays
    // headless in about ten seconds, and a file at every bound at once is read into about 200 MB.
    public const int MaxFrames = 60 * 60 * 60; // an hour
    public const int MaxText = 1024;
    public const int MaxItems = 4096;
    public const long MaxAnswer = 100_000_000;
    public const int MaxAnswers = 100_000;

    /// <summary>Cells and labels of all checkpoints together: an hour of play has about 600,000.</summary>
    public const int MaxCheckpointEntries = 2_000_000;
    public const int MaxFileBytes = 32 << 20;
    public const int MaxUnpackedBytes = 32 << 20;
    public const float MaxWheel = 1000f;
    public const int MaxWindow = 16384;

    /// <summary>Random draws a replay may skip to reach its start: about a second's work.</summary>
    public const long MaxRandomDraws = 300_000_000;
}
