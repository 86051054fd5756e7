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

    /// <summary>The recording's start in place of the command line's: seed, adverts, level, and the window size unless one was given.</summary>
    public static DesktopOptions Options(DesktopOptions options, RecordingHeader header) => options with
    {
        Seed = header.Seed,
        Ads = header.Ads,
        Level = header.Level,
        Width = options.SizeGiven ? options.Width : header.Width,
        Height = options.SizeGiven ? options.Height : header.Height,
    };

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
