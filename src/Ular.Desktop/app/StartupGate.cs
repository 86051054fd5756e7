namespace Ular.Desktop;

/// <summary>
/// What a run passes before it may write anything: the start-up checks, the data folder made, the lock on it
/// taken. A start that cannot work changes nothing on disk.
/// </summary>
static class StartupGate
{
    /// <summary>The data folder's lock (null where the session needs none), or null with <paramref name="problem"/> saying why the run cannot start.</summary>
    public static DataFolderLock? Pass(Session session, string dataDir, out string? problem)
    {
        var options = session.Options;
        problem = StartupCheck.Problem(dataDir, options.UiDump) ?? (options.Record is null ? null : RecordTarget.Problem(options.Record));
        if (problem is not null) return null;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{dataDir}' cannot be made: {e.Message}";
            return null;
        }
        return session.Lock(dataDir, out problem);
    }

    /// <summary>Says why the run cannot start, on the terminal and, for a window run, in a window of its own; the exit code.</summary>
    public static int Refuse(string problem, DesktopOptions options)
    {
        Console.Error.WriteLine("Ular: " + problem);
        if (!options.Headless) StartupErrorWindow.Show(problem, options.Frames, options.Screenshot);
        return 2;
    }
}
