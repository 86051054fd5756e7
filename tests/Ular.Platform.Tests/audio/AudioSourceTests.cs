/*
 * Checks when an audio source counts as playing and what it tells the backend. The host steps
 * frames by hand, and its audio backend records the names of clips played and stopped, so no sound
 * device is involved.
 */
namespace Ular.Platform.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// 500 samples at 1000 a second last half a second.
    /// </summary>
    static readonly AudioClip Half = new("half", new float[500], 1000);

    [Fact]
    public void A_source_plays_for_its_clip_length_in_real_time_even_when_the_game_is_frozen()
    {
        AudioSource source = null!;
        using var host = TestScenes.Start(s => source = s.CreateObject("a").AddComponent<AudioSource>());
        source.Clip = Half;
        // Freezes game time, so the source can finish between frame 20 and frame 35 only by
        // counting real time.
        host.Engine.Time.TimeScale = 0;

        source.Play();
        host.Step(20);
        Assert.True(source.IsPlaying);
        host.Step(15);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "half" }, host.Audio.Played);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_stopping_twice_tells_the_backend_once()
    {
        AudioSource source = null!;
        using var host = TestScenes.Start(s => source = s.CreateObject("a").AddComponent<AudioSource>());
        source.Clip = Half;
        source.Loop = true;

        source.Play();
        // Over three times the 35 frames within which the same clip ends when not looping.
        host.Step(120);
        Assert.True(source.IsPlaying);
        source.Stop();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "half" }, host.Audio.Stopped);
    }

    [Fact]
    public void A_source_whose_object_goes_stops()
    {
        AudioSource source = null!;
        using var host = TestScenes.Start(s => source = s.CreateObject("a").AddComponent<AudioSource>());
        source.Clip = Half;
        // Looping keeps the clip from ending by itself, so the recorded stop must come from
        // removing the owner.
        source.Loop = true;
        source.Play();

        host.Scene.Remove(source.Owner);
        host.Step();

        Assert.Equal(new[] { "half" }, host.Audio.Stopped);
    }
}
