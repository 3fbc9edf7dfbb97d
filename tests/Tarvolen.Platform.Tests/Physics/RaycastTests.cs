/*
 * Checks what a physics raycast reports: the distance, point and normal on each shape, and which
 * colliders it skips because of layer, range, trigger flag or a start inside them. Each test
 * builds its own world, places colliders along the ray and queries directly. All but the last do
 * so without running a step first, so queries must see colliders that were just created.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The turned box has its near corner at 10 - 0.7071 = 9.2929, and 0.2 to the side the face
    /// lies 0.2 deeper, at 9.493. For capsuleZ the near cap is centred at z 9.5, so an offset of
    /// 0.3 meets it at 9.5 - 0.4 = 9.1 with normal (0.6, 0, -0.8).
    /// </summary>
    [Theory]
    [InlineData("sphere", 0, 0, 0, 0, 0, 0, 1, 9.5f, 0, 0, -1)]
    [InlineData("box", 0, 0, 0, 0, 0, 0, 1, 9.5f, 0, 0, -1)]
    [InlineData("box", 45, 0.2f, 0, 0, 0, 0, 1, 9.493f, 0.7071f, 0, -0.7071f)]
    [InlineData("box", 45, 0, 0.6f, 0, 0, 0, 1, float.NaN, 0, 0, 0)]
    [InlineData("capsuleY", 0, 0, 0, 0, 0, 0, 1, 9.5f, 0, 0, -1)]
    [InlineData("capsuleY", 0, 0, 5, 10, 0, -1, 0, 4f, 0, 1, 0)]
    [InlineData("capsuleY", 0, 0, 1.2f, 0, 0, 0, 1, float.NaN, 0, 0, 0)]
    [InlineData("capsuleZ", 0, 0, 0, 0, 0, 0, 1, 9f, 0, 0, -1)]
    [InlineData("capsuleZ", 0, 0.3f, 0, 0, 0, 0, 1, 9.1f, 0.6f, 0, -0.8f)]
    public void A_ray_meets_each_shape_at_its_surface(
        string kind, float yaw, float ox, float oy, float oz, float dx, float dy, float dz,
        float distance, float nx, float ny, float nz)
    {
        // The shape stands at (0, 0, 10); a NaN distance means a miss.
        var t = new TestWorld();
        t.World.Shape(kind, "target", new Vector3(0, 0, 10), Rotations.Euler(0, yaw, 0), trigger: false);
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        var hit = t.World.Physics.Raycast(ray, 100, LayerMask.All, out var h);

        Assert.Equal(!float.IsNaN(distance), hit);
        // On a miss the expected normal in the row is just filler, so nothing further is compared.
        if (!hit) return;
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(ray.GetPoint(distance).Z, h.Point.Z, 3);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), h.Normal) < 1e-3f, $"normal {h.Normal}");
    }

    [Fact]
    public void A_layer_mask_ignores_nearer_colliders_on_other_layers()
    {
        var t = new TestWorld();
        var near = t.World.Sphere("near", new Vector3(0, 0, 5));
        var far = t.World.Box("ground", new Vector3(0, 0, 10), Vector3.One);
        far.Object.Layer = 8;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(t.World.Physics.Raycast(ray, 100, LayerMask.Of(8), out var tap));
        Assert.Same(far, tap.Collider);
        Assert.True(t.World.Physics.Raycast(ray, 100, LayerMask.All, out var any));
        Assert.Same(near, any.Collider);
        Assert.False(t.World.Physics.Raycast(ray, 100, LayerMask.Of(9), out _));
    }

    /// <summary>
    /// The limit applies to the surface, not the centre: with radius 0.5, a centre at 100.6 puts
    /// the near surface at 100.1, just out of reach.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(99.4f, true)]
    [InlineData(100.6f, false)]
    [InlineData(120f, false)]
    public void Nothing_beyond_the_maximum_distance_is_hit(float z, bool hit)
    {
        var t = new TestWorld();
        t.World.Sphere("target", new Vector3(0, 0, z));
        Assert.Equal(hit, t.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100, LayerMask.All, out _));
    }

    [Fact]
    public void Triggers_can_be_left_out_and_a_ray_starting_inside_a_collider_passes_it()
    {
        var t = new TestWorld();
        // This sphere encloses the ray's origin and must not be reported. The zone is then met at
        // 4.5 and the wall behind it at 7.5.
        t.World.Sphere("around the origin", Vector3.Zero, radius: 2);
        t.World.Sphere("zone", new Vector3(0, 0, 5), trigger: true);
        var wall = t.World.Box("wall", new Vector3(0, 0, 8), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(t.World.Physics.Raycast(ray, 100, LayerMask.All, out var withTriggers));
        Assert.Equal("zone", withTriggers.Object.Name);
        Assert.True(t.World.Physics.Raycast(ray, 100, LayerMask.All, out var solidOnly, includeTriggers: false));
        Assert.Same(wall, solidOnly.Collider);
    }

    [Fact]
    public void A_ray_sees_a_collider_where_code_just_moved_it()
    {
        var t = new TestWorld();
        var target = t.World.Sphere("target", new Vector3(0, 0, 10));
        // The step lets physics take in the old place. The move then comes without another step,
        // so the queries themselves have to pick up the new position.
        t.Steps(1);
        target.Transform.Position = new Vector3(30, 0, 10);
        Assert.False(t.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100, LayerMask.All, out _));
        Assert.True(t.World.Physics.Raycast(new Ray(new Vector3(30, 0, 0), Vector3.UnitZ), 100, LayerMask.All, out _));
    }
}
