namespace Ular.Platform;

/// <summary>What a host hands the engine.</summary>
public sealed record EngineOptions(
    AppEnvironment App,
    IAudioBackend Audio,
    IAdvertisingService Ads,
    ILog Log,
    int Seed,
    int ScreenWidth = 540,
    int ScreenHeight = 960);
