namespace Ular.Platform;

/// <summary>The services a host gives the game: clock, randomness, scenes, touches, sound, adverts, log, app environment, screen.</summary>
public sealed class Engine
{
    public Engine(EngineOptions options)
    {
        Time = new Clock();
        if (options.Resume is { } resume) Time.Resume(resume.Clock);
        Random = new RandomSource(options.Seed, options.Resume?.RandomDraws ?? 0);
        Input = new TouchInput();
        Audio = options.Audio;
        Ads = options.Ads;
        Log = options.Log;
        Faults = new BehaviourFaults(options.Log);
        App = options.App;
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Scenes = new SceneManager(this);
        Scenes.StartEmpty();
    }

    public Clock Time { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public TouchInput Input { get; }
    public IAudioBackend Audio { get; }
    public IAdvertisingService Ads { get; }
    public ILog Log { get; }

    /// <summary>Where exceptions thrown by behaviours are caught, logged and counted.</summary>
    public BehaviourFaults Faults { get; }
    public AppEnvironment App { get; }
    public Screen Screen { get; }

    /// <summary>Raised right after a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);
}
