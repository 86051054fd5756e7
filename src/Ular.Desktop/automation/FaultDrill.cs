using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// A behaviour that throws from its per-frame routine once it has run <see cref="FramesBeforeFault"/> frames: a
/// drill for the engine's barrier in the real program, added to every scene when the setting
/// <see cref="SettingKey"/> is "true". Nothing else in the scene depends on it.
/// </summary>
sealed class FaultDrill : Behaviour
{
    public const string SettingKey = "Debug:FaultDrill";
    public const int FramesBeforeFault = 10;

    int frames;

    /// <summary>Adds the drill to each scene loaded from now on, if the settings ask for it.</summary>
    public static void InstallIfAsked(Engine engine)
    {
        if (!string.Equals(engine.App.Settings.Get(SettingKey), "true", StringComparison.OrdinalIgnoreCase)) return;
        engine.SceneLoaded += scene => scene.CreateObject("FaultDrill").AddComponent<FaultDrill>();
    }

    protected override void OnFrame()
    {
        if (++frames == FramesBeforeFault) throw new InvalidOperationException("The fault drill's planned exception.");
    }
}
