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
}
