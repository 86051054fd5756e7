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

    // Made for an object once it is a parent: most objects are leaves, and a board has a thousand of them.
    ParentMatrices? kept;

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
            var parent = Parent;
            // A leaf's is made afresh; a parent's is kept with what it was made from, since each of its children
            // asks for it whenever it is read or moved.
            if (Owner.ChildCount == 0) return parent is null ? Local() : Local() * parent.LocalToWorld;
            var parentWorld = parent is null ? default : parent.LocalToWorld;
            var k = kept ??= new ParentMatrices();
            if (!(k.HasWorld && Bits.Same(localPosition, k.WorldPosition) && Bits.Same(localRotation, k.WorldRotation) && Bits.Same(localScale, k.WorldScale) && Bits.Same(parentWorld, k.WorldParent)))
            {
                k.World = parent is null ? Local() : Local() * parentWorld;
                (k.WorldPosition, k.WorldRotation, k.WorldScale, k.WorldParent, k.HasWorld) = (localPosition, localRotation, localScale, parentWorld, true);
            }
            return k.World;
        }
    }

    Matrix4x4 Local() => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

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
        return Vector3.Transform(world, parent.WorldToLocal());
    }

    // A parent that does not move (the board under its enemies) is asked for this by each child physics moves, every step.
    Matrix4x4 WorldToLocal() => WorldToLocal(LocalToWorld);

    Matrix4x4 WorldToLocal(in Matrix4x4 matrix)
    {
        var k = kept ??= new ParentMatrices();
        if (!k.HasInverse || !Bits.Same(matrix, k.InvertedFrom))
        {
            Matrix4x4.Invert(matrix, out k.Inverse);
            k.InvertedFrom = matrix;
            k.HasInverse = true;
        }
        return k.Inverse;
    }

    /// <summary>
    /// Physics writes its results back without moving the body again: the world x and y (z is kept) and the
    /// world rotation, or none for a body that did not turn, through the parent as <paramref name="through"/>
    /// last read it.
    /// </summary>
    internal void SetFromPhysics(float x, float y, Quaternion? turned, ParentPlacement through)
    {
        var parent = Parent;
        if (parent is null)
        {
            localPosition = new Vector3(x, y, localPosition.Z);
            if (turned is { } r) localRotation = r;
        }
        else
        {
            if (through.Of != parent)
            {
                var parentWorld = parent.LocalToWorld;
                through.Take(parent, parentWorld, parent.WorldToLocal(parentWorld), parent.Rotation);
            }
            float z = Vector3.Transform(localPosition, through.World).Z;
            localPosition = Vector3.Transform(new Vector3(x, y, z), through.Inverse);
            // An unturned body's rotation still goes to the world and back, so it keeps the bits it always had.
            var world = turned ?? Quaternion.Concatenate(localRotation, through.Rotation);
            localRotation = Quaternion.Concatenate(world, Quaternion.Inverse(through.Rotation));
        }
        // A moved parent places its children anew.
        if (Owner.ChildCount > 0) through.Forget();
    }

    Quaternion ToLocal(Quaternion world)
    {
        var parent = Parent;
        return parent is null ? world : Quaternion.Concatenate(world, Quaternion.Inverse(parent.Rotation));
    }
}
