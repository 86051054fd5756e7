namespace Ular.Platform.Tests;

/// <summary>Writes down what the engine tells a behaviour: contacts, frames and physics steps.</summary>
sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();
    public int Frames { get; private set; }
    public int PhysicsSteps { get; private set; }

    protected internal override void OnTriggerBegin(Collider other) => Events.Add("trigger " + other.Owner.Name);

    protected internal override void OnCollisionBegin(Collider other) => Events.Add("collision " + other.Owner.Name);

    protected internal override void OnFrame() => Frames++;

    protected internal override void OnPhysicsStep() => PhysicsSteps++;
}
