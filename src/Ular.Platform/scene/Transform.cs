using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// Position, rotation about z and scale of a scene object, relative to its parent.
/// Setting a position moves the object's physics body at once, so point queries in the same frame see it.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Owner.OnTransformChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Owner.OnTransformChanged(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Local to world matrix: scale, then rotate, then translate, then the parent's.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            var parent = Parent;
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        }
        set => LocalPosition = ToLocal(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        }
        set
        {
            LocalRotation = ToLocal(value);
        }
    }

    /// <summary>Sets world position and rotation together, moving the object's physics body once instead of twice.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = ToLocal(position);
        localRotation = ToLocal(rotation);
        Owner.OnTransformChanged();
    }

    /// <summary>World rotation about z in degrees, counter-clockwise positive, in (-180, 180].</summary>
    public float AngleZ => Angles.DegreesOf(Rotation);

    /// <summary>World scale, ignoring rotation (objects here are only turned about z).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? localScale : localScale * parent.LossyScale;
        }
    }

    internal Vector3 ToLocal(Vector3 world)
    {
        var parent = Parent;
        if (parent is null) return world;
        Matrix4x4.Invert(parent.LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Physics writes its results back without moving the body again.</summary>
    internal void SetFromPhysics(Vector3 world, Quaternion rotation)
    {
        localPosition = ToLocal(world);
        localRotation = ToLocal(rotation);
    }

    Quaternion ToLocal(Quaternion world)
    {
        var parent = Parent;
        return parent is null ? world : Quaternion.Concatenate(world, Quaternion.Inverse(parent.Rotation));
    }
}
