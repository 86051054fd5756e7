using Raylib_cs;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Plays the game's clips through the sound device. Each audio source gets its own alias of its clip's
/// sound, so sources sharing a clip keep their own volume. Raylib sounds do not loop; looping sources are
/// restarted by <see cref="Update"/> when they run out.
/// </summary>
sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<AudioSource, (AudioClip clip, Sound alias)> aliases = new();
    readonly List<AudioSource> looping = new();
    readonly List<AudioSource> gone = new();

    RaylibAudioBackend() { }

    /// <summary>The device backend, or a silent one (with one log line) when there is no sound device.</summary>
    public static IAudioBackend Create(ILog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Warn("No sound device found: the game runs silent.");
        return new SilentAudioBackend();
    }

    public void Play(AudioSource source)
    {
        if (AliasFor(source) is not { } alias) return;
        Raylib.SetSoundVolume(alias, source.Volume);
        Raylib.PlaySound(alias);
        if (source.Loop && !looping.Contains(source)) looping.Add(source);
    }

    public void Stop(AudioSource source)
    {
        looping.Remove(source);
        if (aliases.TryGetValue(source, out var entry)) Raylib.StopSound(entry.alias);
    }

    public bool HasDevice => true;

    public void SetVolume(AudioSource source, float volume)
    {
        if (aliases.TryGetValue(source, out var entry)) Raylib.SetSoundVolume(entry.alias, volume);
    }

    /// <summary>Once a frame: restarts looping sounds and lets go of sources whose objects are gone.</summary>
    public void Update()
    {
        foreach (var source in looping)
        {
            if (source.Owner.IsGone) continue;
            var alias = aliases[source].alias;
            if (!Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
        }
        gone.Clear();
        foreach (var source in aliases.Keys)
            if (source.Owner.IsGone) gone.Add(source);
        foreach (var source in gone)
        {
            looping.Remove(source);
            Raylib.UnloadSoundAlias(aliases[source].alias);
            aliases.Remove(source);
        }
    }

    Sound? AliasFor(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null) return null;
        if (aliases.TryGetValue(source, out var entry))
        {
            if (entry.clip == clip) return entry.alias;
            Raylib.UnloadSoundAlias(entry.alias);
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        aliases[source] = (clip, alias);
        return alias;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var (_, alias) in aliases.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        aliases.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
