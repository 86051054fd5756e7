namespace Ular.Platform;

/// <summary>Plays one clip on its object. Sound runs in real time, so it goes on while the game is frozen.</summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    bool playing;
    double startedAt;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == volume) return;
            volume = clamped;
            Engine.Audio.SetVolume(this, clamped);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip is null) return false;
            if (Loop) return true;
            return Engine.Time.UnscaledTime < startedAt + Clip.Length;
        }
    }

    /// <summary>How many times it was played, so something on screen can answer each sound.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null) return;
        PlayCount++;
        playing = true;
        startedAt = Engine.Time.UnscaledTime;
        Engine.Audio.Play(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        Engine.Audio.Stop(this);
    }

    internal override void OnRemoved() => Stop();
}
