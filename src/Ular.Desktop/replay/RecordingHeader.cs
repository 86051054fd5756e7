namespace Ular.Desktop;

/// <summary>How a recorded play started: the game that made it, the seed, the window, the adverts, the level chosen, the sound device and the save.</summary>
sealed record RecordingHeader(string GameVersion, int Seed, int Width, int Height, string Ads, int? Level, bool SoundDevice, SaveRow Save)
{
    /// <summary>The version of this game, as recordings carry it.</summary>
    public static string ThisGameVersion => typeof(Ular.Game.UlarGame).Assembly.GetName().Version?.ToString() ?? "0";
}
