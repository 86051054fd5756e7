using System.Numerics;

namespace Ular.Platform;

/// <summary>A parent's world matrix and its inverse as last made, and what they were made from, kept by its transform.</summary>
internal sealed class ParentMatrices
{
    public Matrix4x4 World, WorldParent, InvertedFrom, Inverse;
    public Vector3 WorldPosition, WorldScale;
    public Quaternion WorldRotation;
    public bool HasWorld, HasInverse;
}
