namespace Ular.Platform;

/// <summary>Handlers of a changed value, called in the order they were added.</summary>
public sealed class UiValueEvent
{
    readonly List<Action<float>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(float value)
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i](value);
    }

    /// <summary>Calls the handlers behind the engine's barrier: one that throws is reported and the rest still run.</summary>
    internal void Invoke(float value, BehaviourFaults faults, SceneObject source, string what)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener(value);
            }
            catch (Exception e) when (faults.AbsorbHandler(listener, source, e, what, out bool drop))
            {
                if (drop) listeners.RemoveAt(i--);
            }
        }
    }
}
