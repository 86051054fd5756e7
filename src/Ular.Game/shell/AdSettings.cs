using System.Runtime.CompilerServices;
using Ular.Platform;

namespace Ular.Game;

/// <summary>The advertising identifiers, read from the game's settings; they are never written into the code.</summary>
public static class AdSettings
{
    public const string ApplicationId = "Advertising:ApplicationId";
    public const string BannerUnitId = "Advertising:BannerUnitId";
    public const string RewardedUnitId = "Advertising:RewardedUnitId";

    // Every scene reads the identifiers again; an unset one is said once a run.
    static readonly ConditionalWeakTable<Engine, HashSet<string>> said = new();

    /// <summary>
    /// The identifier at <paramref name="key"/>. An unset one is logged, once, and read as empty: the service
    /// then answers as it does for an unknown unit, and the game goes on without that advert.
    /// </summary>
    public static string Read(Engine engine, string key)
    {
        var value = engine.App.Settings.Get(key);
        if (!string.IsNullOrWhiteSpace(value)) return value;
        if (said.GetOrCreateValue(engine).Add(key)) engine.Log.Warn($"The setting {key} is not set; adverts that need it will not load.");
        return "";
    }
}
