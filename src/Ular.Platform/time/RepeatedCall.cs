namespace Ular.Platform;

/// <summary>An action called after a delay and then at a fixed interval, in scaled time.</summary>
internal sealed class RepeatedCall
{
    public RepeatedCall(Behaviour owner, Action action, double firstAt, float interval)
    {
        Owner = owner;
        Action = action;
        NextAt = firstAt;
        Interval = interval;
    }

    public Behaviour Owner { get; }
    public Action Action { get; }
    public double NextAt { get; set; }
    public float Interval { get; }
    public bool IsCancelled { get; set; }
}
