namespace Ular.Platform;

/// <summary>The touches of the current frame, in the order the fingers went down, fed by the host.</summary>
public sealed class TouchInput
{
    readonly List<Touch> touches = new();

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Scroll wheel notches this frame (positive scrolls content up, like a finger dragging down).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Where the wheel was turned, in window pixels.</summary>
    public System.Numerics.Vector2 ScrollPosition { get; private set; }

    internal void SetFrame(IReadOnlyList<Touch> frameTouches, float scrollDelta, System.Numerics.Vector2 scrollPosition)
    {
        touches.Clear();
        for (int i = 0; i < frameTouches.Count; i++) touches.Add(frameTouches[i]);
        ScrollDelta = scrollDelta;
        ScrollPosition = scrollPosition;
    }
}
