using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.WorldMap;

/// <summary>Glides the main camera to an anchor, a fixed share of the remaining way each frame.</summary>
public sealed class CameraMove : Component
{
    public const float Share = 0.03f;

    [Runtime] public Camera? cam;
    public Transform? transformMove;
    public bool CameraGotova;

    protected override void OnStart() =>
        cam = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (!CameraGotova || cam == null || transformMove == null) return;
        var camera = cam.Transform;
        var current = camera.Position;
        var next = Vector3.Lerp(current, transformMove.Position, Share);
        // The engine's approximate equality: closer than a hundred-thousandth of a unit.
        if (Vector3.DistanceSquared(current, next) < 1e-10f) CameraGotova = false;
        camera.Position = next;
    }
}
