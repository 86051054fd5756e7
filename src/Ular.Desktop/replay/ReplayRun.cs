using System.Globalization;

namespace Ular.Desktop;

/// <summary>What a replay adds around the frame loop: the file read, its start applied, a folder of its own, the result.</summary>
static class ReplayRun
{
    /// <summary>The recording named on the command line, or null after one line saying why it cannot be replayed.</summary>
    public static Recording? Load(DesktopOptions options)
    {
        string path = options.Replay!;
        try
        {
            var recording = RecordingReader.Read(path);
            if (options.Until > recording.Frames)
            {
                Console.Error.WriteLine($"Ular: {path}: --until {options.Until} is past the recording's end at frame {recording.Frames}");
                return null;
            }
            return recording;
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"Ular: {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The recording's start in place of the command line's: seed, adverts, level and window size. A size given
    /// on the command line scales the recorded window to fit it, keeping its shape.
    /// </summary>
    public static DesktopOptions Options(DesktopOptions options, RecordingHeader header)
    {
        float scale = Scale(options, header);
        return options with
        {
            Seed = header.Seed,
            Ads = header.Ads,
            Level = header.Level,
            Width = Math.Max(1, (int)MathF.Round(header.Width * scale)),
            Height = Math.Max(1, (int)MathF.Round(header.Height * scale)),
        };
    }

    /// <summary>How much the recorded window is scaled by: to fit a size given on the command line, else not at all.</summary>
    public static float Scale(DesktopOptions options, RecordingHeader header) =>
        options.SizeGiven ? MathF.Min((float)options.Width / header.Width, (float)options.Height / header.Height) : 1f;

    /// <summary>A fresh data folder, so a replay never touches the player's save.</summary>
    public static string TemporaryFolder() => Path.Combine(Path.GetTempPath(), "ular-replay-" + Guid.NewGuid().ToString("N"));

    public static void DeleteFolder(string folder)
    {
        // Connections of sqlite pools may still hold the file for a moment; clear them first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Prints the result: the first difference (exit 3), or one JSON line (exit 0) for a replay that ran to its end, or to <paramref name="until"/>.</summary>
    public static int Report(FrameLoop loop, Recording recording, int? until)
    {
        var replayer = loop.Replayer!;
        if (replayer.Difference is null && loop.Frames < (until ?? recording.Frames)) replayer.QuitEarly();
        if (replayer.Difference is { } difference)
        {
            Console.Error.WriteLine(difference);
            return 3;
        }
        var now = loop.Snapshot();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{loop.Frames},\"save\":{now.SaveJson()},\"checksums\":{replayer.Compared}}}"));
        return 0;
    }
}
