/*
 * Checks that a child's world position follows its parents after something above it has changed.
 * Each case reads and places the child, makes one change, then compares the child's position with
 * one computed through Fresh, which rebuilds the parent's matrix from local values up to the root.
 * It then sets a world position again and maps the resulting local position back.
 */
using System.Numerics;

namespace Ular.Platform.Tests;

/// <summary>A parent keeps its world matrix between reads: whatever changes it must still reach its children.</summary>
public class TransformTests
{
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("scaled")]
    [InlineData("grandparent moved")]
    [InlineData("given another parent")]
    public void A_child_reads_and_places_itself_through_its_parent_as_it_is_now(string change)
    {
        using var host = TestScenes.Start(_ => { });
        var scene = host.Scene;
        var top = scene.CreateObject("Top");
        var parent = scene.CreateObject("Parent", top);
        var other = scene.CreateObject("Other");
        var child = scene.CreateObject("Child", parent);
        parent.Transform.LocalPosition = new Vector3(3, 4, 0);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This read has the parent's matrix worked out before the change; without it an outdated
        // one could go unnoticed.
        _ = child.Transform.Position;
        child.Transform.Position = new Vector3(5, 5, 0);

        switch (change)
        {
            case "moved": parent.Transform.LocalPosition = new Vector3(-2, 7, 0); break;
            case "turned": parent.Transform.LocalRotation = Angles.Z(90); break;
            case "scaled": parent.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "grandparent moved": top.Transform.LocalPosition = new Vector3(10, 0, 0); break;
            case "given another parent": child.SetParent(other); other.Transform.LocalPosition = new Vector3(0, -6, 0); break;
        }
        // The local position is read after the change, so the expectation does not depend on what
        // SetParent does to it. For "moved", local (2, 1, 0) under a parent at (-2, 7, 0) gives
        // (0, 8, 0).
        var expected = Vector3.Transform(child.Transform.LocalPosition, Fresh(child.Transform.Parent!));

        Assert.Equal(expected, child.Transform.Position);
        child.Transform.Position = new Vector3(5, 5, 0);
        var back = Vector3.Transform(child.Transform.LocalPosition, Fresh(child.Transform.Parent!));
        Assert.Equal(5f, back.X, 4);
        Assert.Equal(5f, back.Y, 4);
    }

    // The world matrix made from scratch, as the engine would without keeping it.
    static Matrix4x4 Fresh(Transform t)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, then the parent's.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Fresh(t.Parent);
    }
}
