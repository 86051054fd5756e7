namespace Ular.Platform;

/// <summary>The UI of one scene.</summary>
public sealed class UiSystem
{
    internal UiSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void ProcessPointer(TouchInput input) { }
}
