using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Navigation;

/// <summary>
/// Blocks the ground under its object on every surface. The shape follows the object's position,
/// heading and scale; moving it re-bakes the surfaces on the next navigation update.
/// </summary>
public sealed class NavObstacle : Component
{
    public NavObstacleShape Shape = NavObstacleShape.Box;

    /// <summary>Offset of the shape's centre from the object, in the object's own axes.</summary>
    public Vector3 Center;

    /// <summary>The box's size along the object's x and z (y is ignored).</summary>
    public Vector3 Size = Vector3.One;

    public float Radius = 0.5f;

    internal long BakedVersion { get; set; } = -1;
    internal bool Registered { get; set; }

    protected override void OnEnable() => World.Navigation.AddObstacle(this);
    protected override void OnDisable() => World.Navigation.RemoveObstacle(this);

    /// <summary>Centre in world space, heading in degrees and the scale on the ground plane.</summary>
    internal void Footprint(out Vector3 centre, out float yaw, out Vector2 scale)
    {
        var t = Transform;
        centre = t.TransformPoint(Center);
        var f = t.Forward;
        yaw = MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        var s = t.LossyScale;
        scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Z));
    }
}
