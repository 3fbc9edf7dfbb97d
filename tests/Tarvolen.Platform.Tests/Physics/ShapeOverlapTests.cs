/*
 * Checks that overlap is decided by the real geometry of spheres, boxes and capsules, including
 * their rotation and inherited scale. Two tests place a trigger at the origin with a TriggerLog,
 * add a solid beside it, run one step and read the log. The last one calls OverlapSphere directly
 * and needs no step.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

/// <summary>
/// The distances sit just either side of contact, so a changed default size or rotation order flips
/// rows.
/// </summary>
public class ShapeOverlapTests
{
    // Shapes: sphere r 0.5, box 1³, capsules r 0.5 and 2 long along X, Y or Z. The first sits at the
    // origin as a trigger; the second at (x, y, z) turned by (pitch, yaw, roll) degrees.
    [Theory]
    [InlineData("sphere", "sphere", 0.99f, 0, 0, 0, 0, 0, true)]
    [InlineData("sphere", "sphere", 1.01f, 0, 0, 0, 0, 0, false)]
    [InlineData("sphere", "box", 0.99f, 0, 0, 0, 0, 0, true)]
    [InlineData("sphere", "box", 1.01f, 0, 0, 0, 0, 0, false)]
    [InlineData("sphere", "box", 0.8f, 0, 0.8f, 0, 0, 0, true)]
    [InlineData("sphere", "box", 0.9f, 0, 0.9f, 0, 0, 0, false)]
    [InlineData("sphere", "box", 1.15f, 0, 0, 0, 0, 0, false)]
    [InlineData("sphere", "box", 1.15f, 0, 0, 0, 45, 0, true)]
    [InlineData("box", "box", 0.99f, 0.5f, 0.99f, 0, 0, 0, true)]
    [InlineData("box", "box", 1.2f, 0, 0, 0, 0, 0, false)]
    [InlineData("box", "box", 1.2f, 0, 0, 0, 45, 0, true)]
    [InlineData("box", "box", 1.2f, 0, 0, 45, 0, 0, false)]
    [InlineData("box", "box", 0, 1.2f, 0, 45, 0, 0, true)]
    [InlineData("sphere", "capsuleY", 0, 1.4f, 0, 0, 0, 0, true)]
    [InlineData("sphere", "capsuleY", 0, 2.05f, 0, 0, 0, 0, false)]
    [InlineData("sphere", "capsuleY", 0.95f, 0.3f, 0, 0, 0, 0, true)]
    [InlineData("sphere", "capsuleY", 1.4f, 0, 0, 0, 0, 0, false)]
    [InlineData("sphere", "capsuleY", 1.4f, 0, 0, 0, 0, 90, true)]
    [InlineData("box", "box", 0.9f, 0, 0.9f, 0, 45, 0, false)]
    [InlineData("box", "capsuleX", 1.45f, 0, 0, 0, 0, 0, true)]
    [InlineData("box", "capsuleX", 1.55f, 0, 0, 0, 0, 0, false)]
    [InlineData("box", "capsuleY", 0.8f, 0, 0.8f, 0, 0, 0, true)]
    [InlineData("box", "capsuleY", 0.9f, 0, 0.9f, 0, 0, 0, false)]
    [InlineData("box", "capsuleZ", 0, 1.4f, 0, 0, 0, 0, false)]
    [InlineData("box", "capsuleZ", 0, 1.4f, 0, 90, 0, 0, true)]
    [InlineData("capsuleY", "capsuleZ", 0.9f, 0, 0, 0, 0, 0, true)]
    [InlineData("capsuleY", "capsuleZ", 1.1f, 0, 0, 0, 0, 0, false)]
    [InlineData("capsuleY", "capsuleY", 0.5f, 1.8f, 0, 0, 0, 0, true)]
    [InlineData("capsuleY", "capsuleY", 0.7f, 1.8f, 0, 0, 0, 0, false)]
    public void Overlap_follows_the_true_shapes_not_their_bounds(
        string first, string second, float x, float y, float z, float pitch, float yaw, float roll, bool overlaps)
    {
        // A sphere at (0.8, 0, 0.8) is 0.42 from the box's edge and touches it; at 0.9 the gap is
        // 0.57 and it misses, although the bounds overlap. A box turned 45 degrees in yaw reaches
        // 0.5 + 0.707 = 1.207 along X and so meets one at 1.2, while the same angle in pitch
        // leaves its X reach at 0.5.
        var t = new TestWorld();
        // One side has to be a trigger, since two solids give no events.
        var a = t.World.Shape(first, "a", Vector3.Zero, Quaternion.Identity, trigger: true);
        var log = a.Object.AddComponent<TriggerLog>();
        t.World.Shape(second, "b", new Vector3(x, y, z), Rotations.Euler(pitch, yaw, roll), trigger: false);
        t.Steps(1);
        // After a single step a touching pair has produced its enter and no stay yet.
        Assert.Equal(overlaps ? new[] { "enter b" } : Array.Empty<string>(), log.Events);
    }

    [Theory]
    [InlineData(1.4f, 1f, false)]
    [InlineData(1.4f, 2f, true)]
    [InlineData(2.4f, 2f, false)]
    public void Shapes_scale_with_their_object_and_its_parents(float x, float parentScale, bool overlaps)
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        // Scale 2 doubles the radius of a to 1, so the reach is 1 + 0.5 = 1.5, which takes in 1.4
        // but not 2.4.
        parent.Transform.LocalScale = new Vector3(parentScale);
        var a = t.World.Sphere("a", Vector3.Zero, trigger: true);
        a.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var log = a.Object.AddComponent<TriggerLog>();
        t.World.Sphere("b", new Vector3(x, 0, 0));
        t.Steps(1);
        Assert.Equal(overlaps, log.Events.Count == 1);
    }

    [Fact]
    public void Overlap_sphere_lists_the_touching_colliders_on_the_mask()
    {
        var t = new TestWorld();
        var w = t.World;
        var near = w.Sphere("near", new Vector3(1.2f, 0, 0));
        var zone = w.Box("zone", new Vector3(0, 0, 1.4f), Vector3.One, trigger: true);
        var other = w.Sphere("other layer", new Vector3(-1.2f, 0, 0));
        other.Object.Layer = 3;
        w.Sphere("far", new Vector3(0, 0, -1.6f));
        var results = new List<Collider>();

        // Spheres of radius 0.5 touch within 1.5, so 1.2 counts and 1.6 does not; the zone's near
        // face lies at 0.9.
        Assert.Equal(3, w.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.All, results));
        Assert.Equal(2, w.Physics.OverlapSphere(Vector3.Zero, 1f, ~LayerMask.Of(3), results));
        // The list still held three entries from the call before, so this also shows that each
        // query replaces its contents. Sorting by name keeps the check independent of the order of
        // results.
        Assert.Equal(new Collider[] { near, zone }, results.OrderBy(c => c.Object.Name));
        w.Physics.OverlapSphere(Vector3.Zero, 1f, ~LayerMask.Of(3), results, includeTriggers: false);
        Assert.Equal(new Collider[] { near }, results);
    }
}
