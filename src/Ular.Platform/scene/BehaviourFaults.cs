namespace Ular.Platform;

/// <summary>
/// The engine's barrier against a behaviour that throws: a hook, a timed sequence, a repeated call, a contact
/// or a UI handler. The exception is logged once with the object's name, the behaviour's type and the stack,
/// that behaviour is switched off, and the frame goes on. A host for tests sets <see cref="Rethrow"/> so that
/// nothing hides behind the barrier.
/// </summary>
public sealed class BehaviourFaults
{
    readonly ILog log;
    readonly List<string> caught = new();

    internal BehaviourFaults(ILog log) => this.log = log;

    /// <summary>After being logged and switched off, the exception goes on up to the host's caller.</summary>
    public bool Rethrow { get; set; }

    /// <summary>One line for every exception caught, as logged.</summary>
    public IReadOnlyList<string> Caught => caught;

    /// <summary>Raised after an exception has been caught and logged.</summary>
    public event Action<string>? Faulted;

    /// <summary>Reports a behaviour's exception and switches the behaviour off; true when the caller swallows it.</summary>
    internal bool Absorb(Behaviour behaviour, Exception e, string where)
    {
        behaviour.Enabled = false;
        behaviour.StopAllSequences();
        behaviour.CancelRepeats();
        Record($"{where} of {behaviour.GetType().Name} on \"{behaviour.Owner.Name}\" threw; the behaviour is switched off. {e}");
        return !Rethrow;
    }

    /// <summary>
    /// Reports an exception of a UI handler on <paramref name="source"/>. A handler that is a behaviour's method
    /// switches that behaviour off; true when the caller swallows the exception (and drops the handler otherwise).
    /// </summary>
    internal bool AbsorbHandler(Delegate handler, SceneObject source, Exception e, string where, out bool dropHandler)
    {
        if (handler.Target is Behaviour behaviour)
        {
            dropHandler = false;
            return Absorb(behaviour, e, $"{where} on \"{source.Name}\"");
        }
        dropHandler = true;
        string owner = handler.Method.DeclaringType?.Name ?? "an unknown type";
        Record($"{where} ({owner}.{handler.Method.Name}) on \"{source.Name}\" threw; the handler is removed. {e}");
        return !Rethrow;
    }

    /// <summary>
    /// Reports an exception of an advert event's handler. A handler that is a behaviour's method switches that
    /// behaviour off; true when the caller swallows the exception.
    /// </summary>
    internal bool AbsorbAdvertHandler(Delegate handler, Exception e, string where)
    {
        if (handler.Target is Behaviour behaviour) return Absorb(behaviour, e, where);
        string owner = handler.Method.DeclaringType?.Name ?? "an unknown type";
        Record($"{where} ({owner}.{handler.Method.Name}) threw. {e}");
        return !Rethrow;
    }

    void Record(string line)
    {
        caught.Add(line);
        log.Warn(line);
        Faulted?.Invoke(line);
    }
}
