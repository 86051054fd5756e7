using System.Collections;

namespace Ular.Platform;

/// <summary>
/// Game logic attached to a scene object. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the scene or template that made the object is built
/// (fields set by the scene builder are already in place);</item>
/// <item><see cref="OnStart"/> once, in frame step 4 of the first frame in which the object is active and
/// the behaviour enabled; objects spawned by a start-up start in that same frame;</item>
/// <item>then every frame while active and enabled: <see cref="OnPhysicsStep"/> before each physics step,
/// <see cref="OnTriggerBegin"/> and <see cref="OnCollisionBegin"/> after the step that began a contact,
/// <see cref="OnFrame"/> in step 5, and its timed sequences and repeated calls in step 6.</item>
/// <item><see cref="OnLeave"/> once, when the object leaves the scene at the end of a frame or the scene unloads.</item>
/// </list>
/// Per-frame routines run even when the time scale is 0; sequences, repeated calls and physics do not.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsStarted { get; internal set; }

    public bool IsActiveAndEnabled => Enabled && Owner.ActiveInHierarchy;

    internal bool IsRunning => IsStarted && Enabled && !Owner.IsRemoved && Owner.ActiveInHierarchy;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>A contact in which either collider is a trigger began with <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerBegin(Collider other) { }

    /// <summary>A contact of two solid colliders began with <paramref name="other"/>.</summary>
    protected internal virtual void OnCollisionBegin(Collider other) { }

    /// <summary>The object is leaving the scene: let go of what the behaviour holds, such as open files.</summary>
    protected internal virtual void OnLeave() { }

    internal override void OnRemoved() => OnLeave();

    /// <summary>Starts a timed sequence; its code up to the first wait runs now.</summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine, null);

    /// <summary>Starts a timed sequence that <see cref="StopSequence(string)"/> can stop by name.</summary>
    public Sequence StartSequence(string name, IEnumerator routine) => Scene.Sequences.Start(this, routine, name);

    public void StopSequence(string name) => Scene.Sequences.Stop(this, name);

    public void StopSequence(Sequence sequence) => sequence.End();

    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, then every <paramref name="interval"/>.</summary>
    public void Repeat(Action action, float delay, float interval) => Scene.Sequences.Repeat(this, action, delay, interval);

    public void CancelRepeats() => Scene.Sequences.CancelRepeats(this);
}
