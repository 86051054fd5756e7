namespace Ular.Platform;

/// <summary>How a rigid body moves.</summary>
public enum BodyKind
{
    /// <summary>Never moves by itself; only a transform change moves it.</summary>
    Static,

    /// <summary>Moves by its velocity only; forces and contacts do not push it.</summary>
    Kinematic,

    /// <summary>Moved by forces and pushed by contacts.</summary>
    Dynamic,
}
