using Ular.Platform;

namespace Ular.Game;

/// <summary>Calls <see cref="answer"/> once for every time <see cref="source"/> was played since the last frame.</summary>
public sealed class SoundCue : Behaviour
{
    public AudioSource source = null!;
    public Action answer = null!;

    int seen;

    protected override void OnStart() => seen = source.PlayCount;

    protected override void OnFrame()
    {
        if (source.PlayCount == seen) return;
        seen = source.PlayCount;
        answer();
    }
}
