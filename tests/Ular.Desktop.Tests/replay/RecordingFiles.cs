using System.IO.Compression;
using System.Text.Json;

namespace Ular.Desktop.Tests;

/// <summary>Recordings as files: written again after a change, packed and unpacked, replayed by the built game.</summary>
static class RecordingFiles
{
    /// <summary>Writes a recording read back (and perhaps altered) as a file again, record by record, to be watched from its own frame or from <paramref name="watchFrom"/>.</summary>
    public static void Write(Recording recording, string path, int? watchFrom = null)
    {
        using var recorder = new Recorder(recording.Header);
        var frames = recording.Inputs.Select(i => i.Frame).Concat(recording.Answers.Select(a => a.Frame)).Concat(recording.Checkpoints.Select(c => c.Frame)).Distinct().Order();
        foreach (int frame in frames)
        {
            foreach (var (_, answer) in recording.Answers.Where(a => a.Frame == frame)) recorder.Answer(frame, answer);
            foreach (var (_, state) in recording.Inputs.Where(i => i.Frame == frame)) recorder.Input(frame, state);
            foreach (var (_, checkpoint) in recording.Checkpoints.Where(c => c.Frame == frame)) recorder.Checkpoint(frame, checkpoint);
        }
        recorder.Save(path, recording.Frames, watchFrom ?? recording.Header.WatchFrom);
    }

    public static byte[] Unpack(string path)
    {
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var bytes = new MemoryStream();
        gzip.CopyTo(bytes);
        return bytes.ToArray();
    }

    public static void Pack(byte[] bytes, string path)
    {
        using var gzip = new GZipStream(File.Create(path), CompressionLevel.Optimal);
        gzip.Write(bytes);
    }

    /// <summary>Replays a file with the built game; the JSON line it ends with on success.</summary>
    public static (int Code, JsonElement? Result, string Errors) Replay(string path, bool inWindow = false, params string[] more)
    {
        var args = new List<string> { "--replay", path };
        if (!inWindow) args.Add("--headless");
        args.AddRange(more);
        var (code, stdout, stderr) = GameProcess.Run(args, underXvfb: inWindow);
        string? json = stdout.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        return (code, json is null ? null : JsonDocument.Parse(json).RootElement.Clone(), stderr);
    }
}
