/*
 * Computes the samples of each clip in code when the class is initialised and keeps the finished
 * clips in static fields. Sweep and Noise generate the raw samples, with Tone as a sweep that
 * stays on one pitch; Concat joins parts end to end, Mix lays them over each other and Tremolo
 * pulses the volume. Make wraps the result together with the shared sample rate. The initialisers
 * use only constants and their own arguments, so the clips can be declared in any order.
 */
using Ular.Platform;

namespace Ular.Game;

/// <summary>The game's sounds, synthesised once: short tones, sweeps and noise bursts, and a music loop.</summary>
public static class Sounds
{
    /// <summary>
    /// Samples per second, used both to compute the samples and to label the clip; if the two
    /// differed, pitch and length would shift.
    /// </summary>
    const int Rate = 22050;

    public static readonly AudioClip Step = Make("step", Tone(660, 0.05f, Wave.Square, 0.25f));
    public static readonly AudioClip Blip = Make("blip", Concat(Tone(880, 0.05f, Wave.Square, 0.3f), Tone(1320, 0.07f, Wave.Square, 0.3f)));
    public static readonly AudioClip Pickup = Make("pickup", Concat(Tone(523, 0.06f, Wave.Triangle, 0.5f), Tone(659, 0.06f, Wave.Triangle, 0.5f), Tone(784, 0.12f, Wave.Triangle, 0.5f)));
    public static readonly AudioClip Hit = Make("hit", Mix(Sweep(300, 80, 0.18f, Wave.Square, 0.35f), Noise(0.12f, 0.25f)));
    public static readonly AudioClip Tick = Make("tick", Tone(1200, 0.04f, Wave.Sine, 0.5f));
    public static readonly AudioClip Win = Make("win", Concat(Tone(523, 0.12f, Wave.Triangle, 0.5f), Tone(659, 0.12f, Wave.Triangle, 0.5f), Tone(784, 0.12f, Wave.Triangle, 0.5f), Tone(1047, 0.4f, Wave.Triangle, 0.5f)));
    public static readonly AudioClip GameOver = Make("gameover", Concat(Tone(392, 0.3f, Wave.Triangle, 0.5f), Tone(330, 0.3f, Wave.Triangle, 0.5f), Tone(262, 0.3f, Wave.Triangle, 0.5f), Sweep(220, 110, 0.8f, Wave.Triangle, 0.5f)));
    /// <summary>
    /// Without the fade the hum holds its level for the whole second, and 8 pulses a second fit
    /// into it exactly.
    /// </summary>
    public static readonly AudioClip HammerHum = Make("hammer", Tremolo(Tone(110, 1.0f, Wave.Saw, 0.2f, fade: false), 8f));
    public static readonly AudioClip Explosion = Make("explosion", Mix(Noise(0.5f, 0.6f), Sweep(120, 40, 0.5f, Wave.Sine, 0.5f)));
    public static readonly AudioClip Trapped = Make("trapped", Concat(Sweep(600, 200, 0.3f, Wave.Square, 0.3f), Sweep(500, 150, 0.3f, Wave.Square, 0.3f)));
    public static readonly AudioClip Purchase = Make("purchase", Concat(Tone(988, 0.07f, Wave.Square, 0.3f), Tone(1319, 0.18f, Wave.Square, 0.3f)));
    public static readonly AudioClip Refusal = Make("refusal", Concat(Tone(196, 0.12f, Wave.Square, 0.3f), Tone(147, 0.2f, Wave.Square, 0.3f)));
    public static readonly AudioClip LifeGranted = Make("lifegranted", Concat(Tone(659, 0.08f, Wave.Triangle, 0.5f), Tone(880, 0.08f, Wave.Triangle, 0.5f), Tone(1175, 0.2f, Wave.Triangle, 0.5f)));
    public static readonly AudioClip VideoFailed = Make("videofailed", Sweep(440, 220, 0.35f, Wave.Triangle, 0.4f));
    public static readonly AudioClip Music = Make("music", MusicLoop());

    enum Wave { Sine, Square, Triangle, Saw }

    static AudioClip Make(string name, float[] samples) => new(name, samples, Rate);

    /// <summary>
    /// Phase counts cycles, not radians, so only its fractional part matters: a triangle gives 1 at
    /// 0 and -1 at 0.5.
    /// </summary>
    static float Oscillate(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Square => p < 0.5 ? 1f : -1f,
            Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            _ => (float)(2 * p - 1),
        };
    }

    // A short attack and a fade-out keep the clips free of clicks.
    static float Envelope(int i, int n, bool fade)
    {
        // The rise takes a tenth of the clip, but at most 110 samples, about 5 ms.
        int attack = Math.Min(n / 10, Rate / 200);
        float a = attack > 0 && i < attack ? (float)i / attack : 1f;
        // Without a fade the level holds until roughly the last 220 samples (10 ms), then drops to
        // nearly zero.
        float r = fade ? 1f - (float)i / n : Math.Min(1f, (n - i) / (Rate * 0.01f));
        return a * r;
    }

    static float[] Tone(float frequency, float seconds, Wave wave, float volume, bool fade = true) =>
        Sweep(frequency, frequency, seconds, wave, volume, fade);

    static float[] Sweep(float from, float to, float seconds, Wave wave, float volume, bool fade = true)
    {
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double f = from + (to - from) * i / n;
            // Adding up the phase step by step keeps the wave continuous while the frequency
            // changes.
            phase += f / Rate;
            samples[i] = Oscillate(wave, phase) * volume * Envelope(i, n, fade);
        }
        return samples;
    }

    static float[] Noise(float seconds, float volume)
    {
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        // The fixed seed makes the noise the same on every run; it must not be zero, since the
        // shifts and XORs below would then yield only zeros.
        uint state = 0x2545F491;
        for (int i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The low 16 bits map to -1 up to just under 1: 0 gives -1 and 32768 gives 0.
            samples[i] = ((state & 0xFFFF) / 32768f - 1f) * volume * Envelope(i, n, fade: true);
        }
        return samples;
    }

    /// <summary>
    /// Changes the given array in place, scaling it by a factor between 0.2 and 1.
    /// </summary>
    static float[] Tremolo(float[] samples, float rate)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= 0.6f + 0.4f * (float)Math.Sin(2 * Math.PI * rate * i / Rate);
        return samples;
    }

    static float[] Concat(params float[][] parts)
    {
        var all = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(all, at);
            at += p.Length;
        }
        return all;
    }

    /// <summary>
    /// The result is as long as the longest part, so a shorter one simply ends early; at least one
    /// part is required, as Max throws on none.
    /// </summary>
    static float[] Mix(params float[][] parts)
    {
        var all = new float[parts.Max(p => p.Length)];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) all[i] += p[i];
        // Sums can pass full scale: the explosion's 0.6 and 0.5 could reach 1.1.
        for (int i = 0; i < all.Length; i++) all[i] = Math.Clamp(all[i], -1f, 1f);
        return all;
    }

    // Eight bars of a plain arpeggio over a bass line; loops cleanly since every note fades out.
    static float[] MusicLoop()
    {
        float[] roots = { 220f, 174.61f, 261.63f, 196f };
        var bars = new List<float[]>();
        // This is LINQ's Concat, not the one above: it runs through the four roots twice, giving
        // eight bars of one second.
        foreach (float root in roots.Concat(roots))
        {
            var melody = Concat(
                Tone(root * 2, 0.25f, Wave.Triangle, 0.18f),
                Tone(root * 2.5f, 0.25f, Wave.Triangle, 0.18f),
                Tone(root * 3, 0.25f, Wave.Triangle, 0.18f),
                Tone(root * 2.5f, 0.25f, Wave.Triangle, 0.18f));
            // Four notes of 5512 samples make 22048, so the 22050-sample bass sets the bar's
            // length.
            bars.Add(Mix(melody, Tone(root / 2, 1f, Wave.Sine, 0.25f)));
        }
        return Concat(bars.ToArray());
    }
}
