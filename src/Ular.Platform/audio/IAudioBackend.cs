namespace Ular.Platform;

/// <summary>What the host does with sound: the desktop plays it, tests record it.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);

    /// <summary>Whether a sound device plays what is played; false means the game is silent.</summary>
    bool HasDevice { get; }
}
