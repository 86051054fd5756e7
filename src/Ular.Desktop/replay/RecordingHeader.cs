namespace Ular.Desktop;

/// <summary>
/// How a recorded play started: the game that made it, the seed, the window, the adverts, the level chosen, the
/// sound device and the save; and the frame from which it is worth watching (0: all of it). A play kept from the
/// start of a later scene names that scene and where the clock and the random source stood when it was built.
/// A play in a window opens the how-to-play page by itself on a first start, so a replay has to know it did.
/// </summary>
sealed record RecordingHeader(string GameVersion, int Seed, int Width, int Height, string Ads, int? Level, bool SoundDevice, SaveRow Save, int WatchFrom = 0,
    string? StartScene = null, Ular.Platform.ResumePoint? Resume = null, bool HowToPlayAtFirstStart = false)
{
    /// <summary>The version of this game, as recordings carry it.</summary>
    public static string ThisGameVersion => typeof(Ular.Game.UlarGame).Assembly.GetName().Version?.ToString() ?? "0";
}
