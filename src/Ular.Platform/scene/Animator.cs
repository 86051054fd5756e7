namespace Ular.Platform;

/// <summary>Holds the animation state an object is in; the renderer draws the object according to it.</summary>
public sealed class Animator : Component
{
    public Animator() : this("Idle") { }

    public Animator(string initialState) => State = initialState;

    /// <summary>The state last played.</summary>
    public string State { get; private set; }

    /// <summary>Real time at which the state was last played, for the renderer's timing.</summary>
    public double StateStartedAt { get; private set; }

    /// <summary>How many times any state has been played.</summary>
    public int PlayCount { get; private set; }

    public void Play(string state)
    {
        State = state;
        StateStartedAt = Engine.Time.UnscaledTime;
        PlayCount++;
    }
}
