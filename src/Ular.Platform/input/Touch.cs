using System.Numerics;

namespace Ular.Platform;

/// <summary>One finger in one frame: its id, its phase and where it is, in window pixels from the top left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
