namespace Ular.Platform;

/// <summary>Handlers called in the order they were added.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }

    /// <summary>Calls the handlers behind the engine's barrier: one that throws is reported and the rest still run.</summary>
    internal void Invoke(BehaviourFaults faults, SceneObject source, string what)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener();
            }
            catch (Exception e) when (faults.AbsorbHandler(listener, source, e, what, out bool drop))
            {
                if (drop) listeners.RemoveAt(i--);
            }
        }
    }
}
