using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// What physics writes children back through: one parent's world matrix, its inverse and its world rotation,
/// read once for the run of its children written one after another (the board's enemies were made one after
/// another) instead of checked again for each. Good only while no parent moves: writing back a transform that
/// has children forgets it, and so does each new round of writing.
/// </summary>
internal sealed class ParentPlacement
{
    public Transform? Of { get; private set; }
    public Matrix4x4 World { get; private set; }
    public Matrix4x4 Inverse { get; private set; }
    public Quaternion Rotation { get; private set; }

    public void Take(Transform parent, in Matrix4x4 world, in Matrix4x4 inverse, Quaternion rotation)
    {
        Of = parent;
        World = world;
        Inverse = inverse;
        Rotation = rotation;
    }

    public void Forget() => Of = null;
}
