using System.Collections;

namespace Ular.Platform;

/// <summary>Runs the timed sequences and repeated calls of one scene (frame step 6).</summary>
internal sealed class SequenceScheduler
{
    readonly Clock clock;
    readonly List<Sequence> sequences = new();
    readonly List<RepeatedCall> repeats = new();
    // Whether a repeated call was cancelled since the list was last cleared of them.
    bool repeatsCancelled;

    public SequenceScheduler(Clock clock) => this.clock = clock;

    public int Count => sequences.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var s = new Sequence(owner, routine, name);
        sequences.Add(s);
        Advance(s);
        return s;
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var s in sequences)
            if (s.Owner == owner && s.Name == name) s.End();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in sequences)
            if (s.Owner == owner) s.End();
    }

    public void Repeat(Behaviour owner, Action action, float delay, float interval) =>
        repeats.Add(new RepeatedCall(owner, action, clock.Time + delay, interval));

    public void CancelRepeats(Behaviour owner)
    {
        foreach (var r in repeats)
            if (r.Owner == owner) r.IsCancelled = repeatsCancelled = true;
    }

    /// <summary>Runs what is due. Sequences started during this pass already ran their first part, so they wait.</summary>
    public void RunDue()
    {
        int count = sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (s.IsDone) continue;
            if (s.Owner.Owner.IsGone) { s.End(); continue; }
            if (!s.Owner.Owner.ActiveInHierarchy) continue;
            if (s.IsDue(clock)) Advance(s);
        }
        int repeatCount = repeats.Count;
        for (int i = 0; i < repeatCount; i++)
        {
            var r = repeats[i];
            // Most are not due in a given frame: the clock is asked first, before their objects are looked at.
            if (r.IsCancelled || clock.Time < r.NextAt - 1e-9) continue;
            // One whose object went never comes again; it is dropped when it next falls due.
            if (r.Owner.Owner.IsGone) { r.IsCancelled = repeatsCancelled = true; continue; }
            if (!r.Owner.IsRunning) continue;
            r.NextAt += r.Interval;
            try { r.Action(); }
            catch (Exception e) when (Faults(r.Owner).Absorb(r.Owner, e, "A repeated call")) { }
        }
        sequences.RemoveAll(static s => s.IsDone);
        if (!repeatsCancelled) return;
        repeatsCancelled = false;
        repeats.RemoveAll(static r => r.IsCancelled);
    }

    void Advance(Sequence s)
    {
        try
        {
            s.Advance(clock);
        }
        catch (Exception e) when (Faults(s.Owner).Absorb(s.Owner, e, "A timed sequence"))
        {
            s.End();
        }
    }

    static BehaviourFaults Faults(Behaviour owner) => owner.Scene.Engine.Faults;

    public void Clear()
    {
        foreach (var s in sequences) s.End();
        sequences.Clear();
        repeats.Clear();
    }
}
