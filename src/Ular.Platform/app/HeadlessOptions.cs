namespace Ular.Platform;

/// <summary>Settings of a headless host; everything has a test-friendly default.</summary>
public sealed record HeadlessOptions
{
    public string? DataFolder { get; init; }
    public string? PackagePath { get; init; }
    public Settings? Settings { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IAdvertisingService Ads { get; init; } = new ScriptedAdService();
    public ILog? LogSink { get; init; }
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>
    /// Off by default: an exception a behaviour throws is still logged and the behaviour switched off, and
    /// then goes on to fail the test. Only a test of the barrier itself turns this on.
    /// </summary>
    public bool SwallowBehaviourFaults { get; init; }
}
