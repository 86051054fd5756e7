using Ular.Platform;

namespace Ular.Desktop;

/// <summary>This machine's sound, with the sound device the recorded play had, since the game shows whether there is one.</summary>
sealed class ReplayedAudio(IAudioBackend inner, bool hasDevice) : IAudioBackend
{
    public bool HasDevice => hasDevice;

    public void Play(AudioSource source) => inner.Play(source);

    public void Stop(AudioSource source) => inner.Stop(source);

    public void SetVolume(AudioSource source, float volume) => inner.SetVolume(source, volume);
}
