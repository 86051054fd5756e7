namespace Ular.Platform;

/// <summary>
/// Raises the simulated service's events one handler at a time, behind the engine's barrier once the host has
/// given it one: a handler that throws is reported like a behaviour's hook, and the other handlers still hear
/// of the event. Without a barrier the exception goes on to whoever ran the answer.
/// </summary>
sealed class AdHandlers
{
    public BehaviourFaults? Faults { get; set; }

    public void Raise(EventHandler? handlers, object sender, string what) =>
        Each(handlers, d => ((EventHandler)d)(sender, EventArgs.Empty), what);

    public void Raise<T>(EventHandler<T>? handlers, object sender, T args, string what) =>
        Each(handlers, d => ((EventHandler<T>)d)(sender, args), what);

    // Adverts answer a few times a play, so the call made for each is of no weight.
    void Each(Delegate? handlers, Action<Delegate> call, string what)
    {
        if (handlers is null) return;
        if (Faults is not { } faults)
        {
            call(handlers);
            return;
        }
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                call(d);
            }
            catch (Exception e) when (faults.AbsorbAdvertHandler(d, e, what)) { }
        }
    }
}
