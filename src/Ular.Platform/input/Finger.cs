using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// Turns "down or up, and where" of one pointer each frame into touch phases: began on the frame it goes
/// down, stationary while held still, moved while dragged, ended on the frame it is lifted.
/// </summary>
public sealed class Finger
{
    bool wasDown;
    Vector2 lastPosition;

    public Finger(int id) => Id = id;

    public int Id { get; }

    /// <summary>Where the finger was when last down.</summary>
    public Vector2 LastPosition => lastPosition;

    /// <summary>The touch for this frame, or null when the finger is neither down nor just lifted.</summary>
    public Touch? Next(bool down, Vector2 position)
    {
        Touch? touch = null;
        if (down && !wasDown) touch = new Touch(Id, TouchPhase.Began, position);
        else if (down) touch = new Touch(Id, position == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved, position);
        else if (wasDown) touch = new Touch(Id, TouchPhase.Ended, position);
        wasDown = down;
        if (down) lastPosition = position;
        return touch;
    }
}
