using System.Collections;

namespace Ular.Platform;

/// <summary>A running timed sequence: an iterator that yields waits.</summary>
public sealed class Sequence
{
    readonly IEnumerator routine;

    internal Sequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        this.routine = routine;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    /// <summary>Scaled time at which the sequence goes on.</summary>
    internal double ResumeAt { get; private set; }

    /// <summary>A plain <c>yield return null</c> goes on in the next frame, never in the one it yielded in.</summary>
    internal long ResumeFrame { get; private set; }

    public void End() => IsDone = true;

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Advance(Clock clock)
    {
        if (IsDone) return;
        if (!routine.MoveNext())
        {
            IsDone = true;
            return;
        }
        ResumeAt = routine.Current is Wait wait ? clock.Time + wait.SecondsToWait : clock.Time;
        ResumeFrame = clock.Frame + 1;
    }

    internal bool IsDue(Clock clock) => clock.Frame >= ResumeFrame && clock.Time >= ResumeAt - 1e-9;
}
