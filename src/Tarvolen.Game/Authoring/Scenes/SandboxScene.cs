/*
 * Sets up a bare view without any game content: a raised main camera aimed at the origin, a light
 * and a flat green ground.
 */
using System.Numerics;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>The engine's show-room: ground, walkers, a trigger volume, a button and a slider.</summary>
public static class SandboxScene
{
    public static void Build(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 12, -14);
        // The aim is computed from where the camera stands, so this has to follow the line that
        // sets the position.
        cam.Transform.LookAt(Vector3.Zero);

        world.CreateObject("Sun").AddComponent<Light>().Transform.LocalRotation = Rotations.Euler(50, 40, 0);
        var ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(20f);
        var grass = ground.AddComponent<MeshRenderer>();
        grass.Shape = Shape.Plane;
        grass.Color = Color.FromHex("#5E8C4A");
    }
}
