using System.Numerics;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

/// <summary>
/// A plane the renderer replaces by the clear colour must cover every pixel it would have drawn,
/// or a corner of the screen shows the clear colour where the ground should be.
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

        Assert.True(fills == FigurePass.FillsView(world, camera, Screen), name);
    }
}
