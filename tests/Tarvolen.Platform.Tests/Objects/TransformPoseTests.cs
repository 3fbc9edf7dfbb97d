/*
 * Builds a three-level chain of transforms, changes something above the child in one of six ways,
 * and compares the child's world pose with one worked out anew from the local values. The named
 * change picks a switch case, after which Composed walks the parents and gives the expected
 * position, rotation and scale.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Objects;

public class TransformPoseTests
{
    // The pose composed afresh from the locals up the chain, to hold the kept pose against.
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        if (t.Parent == null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (pp, pr, ps) = Composed(t.Parent);
        // The local offset is scaled first, then rotated, then added. With the grandparent scaled
        // to (2, 3, 0.5), the parent's offset (1, 1, 0) becomes (2, 3, 0) and lands at (5, 3, 1).
        return (pp + Vector3.Transform(ps * t.LocalPosition, pr), Quaternion.Normalize(pr * t.LocalRotation), ps * t.LocalScale);
    }

    [Theory]
    [InlineData("move grandparent")]
    [InlineData("turn parent")]
    [InlineData("scale grandparent")]
    [InlineData("reparent parent")]
    [InlineData("detach parent")]
    [InlineData("remove grandparent")]
    public void A_child_reads_its_world_pose_after_any_change_above_it(string change)
    {
        var world = new TestWorld().World;
        var other = world.CreateObject("other");
        other.Transform.Position = new Vector3(-7, 2, 9);
        other.Transform.EulerAngles = new Vector3(0, 120, 0);
        var grand = world.CreateObject("grand");
        grand.Transform.Position = new Vector3(3, 0, 1);
        var parent = world.CreateObject("parent", grand.Transform);
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // Reading the pose before the change gives the transform something to keep. Without it, a
        // stale kept pose could go unnoticed.
        _ = child.Transform.Position;

        switch (change)
        {
            case "move grandparent": grand.Transform.Position += new Vector3(5, 0, -2); break;
            case "turn parent": parent.Transform.LocalEulerAngles = new Vector3(0, 75, 10); break;
            case "scale grandparent": grand.Transform.LocalScale = new Vector3(2, 3, 0.5f); break;
            case "reparent parent": parent.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "detach parent": parent.Transform.SetParent(null, worldPositionStays: false); break;
            case "remove grandparent": world.Objects.RemoveNow(grand); break;
        }

        var (position, rotation, scale) = Composed(child.Transform);
        // These comparisons have no tolerance, so the transform must multiply in the same order as
        // Composed.
        Assert.Equal(position, child.Transform.Position);
        Assert.Equal(rotation, child.Transform.Rotation);
        Assert.Equal(scale, child.Transform.LossyScale);
    }
}
