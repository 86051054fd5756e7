namespace Ular.Platform;

/// <summary>No sound at all: for a machine without a sound device and for the headless game.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public bool HasDevice => false;
}
