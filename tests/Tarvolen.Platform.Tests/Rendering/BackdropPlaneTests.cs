using System.Numerics;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

/// <summary>
/// A plane the renderer replaces by the clear colour must cover every pixel it would have drawn,
/// or a corner of the screen shows the clear colour where the ground should be; and what sinks
/// below it must stay hidden by a higher plane, or it shows where the plane used to hide it.
/// </summary>
public class BackdropPlaneTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    public static TheoryData<string, Vector3, Vector3, float, bool> Planes => new()
    {
        // name, plane position, plane size (x, tilt in degrees about x, z), camera pitch, fills the view
        { "wide ground under a battle view", new Vector3(0, -0.02f, 0), new Vector3(240, 0, 240), 40f, true },
        { "field only", Vector3.Zero, new Vector3(30, 0, 40), 40f, false },
        { "wide but off to one side", new Vector3(150, 0, 0), new Vector3(240, 0, 240), 40f, false },
        { "wide but tilted", Vector3.Zero, new Vector3(240, 5, 240), 40f, false },
        { "wide but the view reaches the horizon", Vector3.Zero, new Vector3(240, 0, 240), 5f, false },
        { "wide but above the camera", new Vector3(0, 30, 0), new Vector3(240, 0, 240), 40f, false },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void A_plane_stands_in_for_the_clear_only_when_it_covers_every_corner(string name, Vector3 at, Vector3 size, float pitch, bool fills)
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("camera");
        obj.Transform.LocalPosition = new Vector3(0, 20, -30);
        obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, pitch * MathF.PI / 180f, 0);
        var camera = obj.AddComponent<Camera>();
        var world = Matrix4x4.CreateScale(size.X, 1, size.Z)
            * Matrix4x4.CreateRotationX(size.Y * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(at);

        Assert.True(fills == BackdropPlane.FillsView(world, camera, Screen), name);
    }

    public static TheoryData<string, Shape, Vector3, float, bool> Sunk => new()
    {
        // name, figure, its position (unit size), camera pitch, hidden under a 30 × 40 field at height 0 (floor at -0.02)
        { "rock half in the middle of the field", Shape.Sphere, new Vector3(0, 0, 0), 40f, true },
        { "rock half in the ground just inside the field's side", Shape.Sphere, new Vector3(14.4f, 0, 0), 40f, true },
        { "rock half in the ground across the field's side", Shape.Sphere, new Vector3(15.2f, 0, 0), 40f, false },
        { "rock half in the ground beyond the far end", Shape.Sphere, new Vector3(0, 0, 20.4f), 40f, false },
        { "a capsule whose lower cap sinks across the side", Shape.Capsule, new Vector3(15.2f, 0.9f, 0), 40f, false },
        { "rock in the middle, camera looking up from under the field", Shape.Sphere, new Vector3(0, 0, 0), -40f, false },
    };

    [Theory]
    [MemberData(nameof(Sunk))]
    public void What_sinks_below_the_floor_counts_as_hidden_only_where_a_higher_plane_covers_it(string name, Shape shape, Vector3 at, float pitch, bool hidden)
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("camera");
        obj.Transform.LocalPosition = pitch > 0 ? new Vector3(0, 20, -30) : new Vector3(0, -20, -30);
        obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, pitch * MathF.PI / 180f, 0);
        var camera = obj.AddComponent<Camera>();
        var field = Matrix4x4.CreateScale(30, 1, 40);
        var figure = Matrix4x4.CreateTranslation(at);
        const float floor = -0.02f;

        Assert.True(BackdropPlane.Lowest(figure, shape) < floor, name);
        Assert.True(hidden == BackdropPlane.HiddenUnder(figure, shape, floor, field, camera), name);
    }
}
