using System.Numerics;
using Tarvolen.Platform;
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
        cam.Transform.LookAt(Vector3.Zero);
    }
}
