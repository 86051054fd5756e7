namespace Ular.Platform;

/// <summary>Remembers every sound played and stopped, by clip name, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly List<string> played = new();
    readonly List<string> stopped = new();

    /// <summary>Clip names in the order they were played.</summary>
    public IReadOnlyList<string> Played => played;

    public IReadOnlyList<string> Stopped => stopped;

    public int CountPlayed(string clipName) => played.Count(p => p == clipName);

    public void Clear()
    {
        played.Clear();
        stopped.Clear();
    }

    public void Play(AudioSource source) => played.Add(source.Clip?.Name ?? "");

    public void Stop(AudioSource source) => stopped.Add(source.Clip?.Name ?? "");

    public void SetVolume(AudioSource source, float volume) { }

    /// <summary>A test may pretend there is no sound device.</summary>
    public bool HasDevice { get; set; } = true;
}
