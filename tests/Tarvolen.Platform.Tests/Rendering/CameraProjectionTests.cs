/*
 * Checks that a camera's conversions between the world and a 1280 × 720 screen agree, in
 * perspective and in orthographic mode. MakeCamera poses a camera in a fresh TestWorld, and Views
 * supplies the poses for two tests: one goes from world to pixel and back along a ray, the other
 * compares the draw matrices with WorldToScreenPoint. A third pins the axis directions, since two
 * conversions mirrored alike would still agree. The last covers which camera the world reports as
 * main.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

public class CameraProjectionTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The object has no parent, so the local pose is also the world pose. The default tag makes
    /// the camera a candidate for MainCamera; pass another to keep it out.
    /// </summary>
    private static Camera MakeCamera(TestWorld t, bool orthographic, Vector3 position, Quaternion rotation, string tag = Camera.MainCameraTag)
    {
        var obj = t.World.CreateObject("camera");
        obj.Tag = tag;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    public static TheoryData<bool, Vector3, Vector3> Views => new()
    {
        { false, Vector3.Zero, Vector3.Zero },
        { false, new Vector3(3, 12, -8), new Vector3(50, 20, 0) },
        { true, new Vector3(0, 20, 0), new Vector3(90, 0, 0) },
        { true, new Vector3(-5, 4, 2), new Vector3(30, -120, 0) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_screen_point_casts_a_ray_through_the_world_point_it_came_from(bool orthographic, Vector3 position, Vector3 euler)
    {
        var t = new TestWorld();
        var camera = MakeCamera(t, orthographic, position, Rotations.Euler(euler.X, euler.Y, euler.Z));
        // Built from the camera's own axes, the point lies 10 units ahead in any pose; the offsets
        // of 2 right and 1.5 down keep it off the view axis, where a mirrored x or y would go
        // unnoticed.
        var world = camera.Transform.Position + camera.Transform.Forward * 10 + camera.Transform.Right * 2 - camera.Transform.Up * 1.5f;

        var screen = camera.WorldToScreenPoint(world, Screen);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        var along = Vector3.Dot(world - ray.Origin, Vector3.Normalize(ray.Direction));
        var closest = ray.Origin + Vector3.Normalize(ray.Direction) * along;
        Assert.True(Vector3.Distance(world, closest) < 1e-3f, $"ray misses by {Vector3.Distance(world, closest)}");
        // Z is depth along Forward, not distance from the eye, which would be about 10.3 here.
        Assert.Equal(10f, screen.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looking_along_plus_z_plus_x_is_right_and_plus_y_is_up_on_the_screen(bool orthographic)
    {
        var t = new TestWorld();
        var camera = MakeCamera(t, orthographic, Vector3.Zero, Quaternion.Identity);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10), Screen);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10), Screen);
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10), Screen);

        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(right.X > centre.X);
        // Pixel rows count downwards, so the higher point has the smaller Y.
        Assert.True(up.Y < centre.Y);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_draw_projection_puts_a_cube_corner_in_the_pixel_the_camera_names(bool orthographic, Vector3 position, Vector3 euler)
    {
        var t = new TestWorld();
        var camera = MakeCamera(t, orthographic, position, Rotations.Euler(euler.X, euler.Y, euler.Z));
        var cubeCentre = camera.Transform.Position + camera.Transform.Forward * 12 + camera.Transform.Right;
        var viewProjection = camera.ViewMatrix * camera.DrawProjectionMatrix(Screen);

        for (var corner = 0; corner < 8; corner++)
        {
            // The index's three bits choose the signs on x, y and z: corner 5, binary 101, gives
            // (0.5, -0.5, 0.5).
            var p = cubeCentre + new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // An OpenGL viewport: ndc −1..1 left to right, bottom to top; depth −1..1 near to far.
            var drawn = new Vector2((ndc.X + 1) * 0.5f * Screen.X, (1 - ndc.Y) * 0.5f * Screen.Y);
            var expected = camera.WorldToScreenPoint(p, Screen);

            Assert.Equal(expected.X, drawn.X, 2);
            Assert.Equal(expected.Y, drawn.Y, 2);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_camera()
    {
        var t = new TestWorld();
        var other = MakeCamera(t, false, Vector3.Zero, Quaternion.Identity, tag: "Untagged");
        var main = MakeCamera(t, false, Vector3.One, Quaternion.Identity);
        Assert.Same(main, t.World.Rendering.MainCamera);

        // The other camera stays enabled but lacks the tag, so it does not take over until it is
        // retagged below.
        main.Enabled = false;
        Assert.Null(t.World.Rendering.MainCamera);

        other.Object.Tag = Camera.MainCameraTag;
        Assert.Same(other, t.World.Rendering.MainCamera);
    }
}
