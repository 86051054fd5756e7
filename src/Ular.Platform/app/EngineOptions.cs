namespace Ular.Platform;

/// <summary>What a host hands the engine.</summary>
public sealed record EngineOptions(
    AppEnvironment App,
    IAudioBackend Audio,
    IAdvertisingService Ads,
    ILog Log,
    int Seed,
    int ScreenWidth = 540,
    int ScreenHeight = 960)
{
    /// <summary>Where the clock and the random source take up a run made before, or null for a fresh start.</summary>
    public ResumePoint? Resume { get; init; }
}
