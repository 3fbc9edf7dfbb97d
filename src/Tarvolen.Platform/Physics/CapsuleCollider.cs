/*
 * Turns the local settings and the transform's pose into a world capsule: the two ends of its core
 * segment and a radius. The base class's refresh calls InputsChanged each time, and BuildShape
 * only when that or the transform's version reports a change. The settings are plain fields, so an
 * edit is noticed only by this comparison.
 */
using System.Numerics;

namespace Tarvolen.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> (local) along local axis <see cref="Direction"/>
/// (0 = X, 1 = Y, 2 = Z). <see cref="Height"/> is the full length, end caps included.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

    private Vector3 _lastCenter;
    /// <summary>
    /// NaN equals nothing, so the first comparison reports a change.
    /// </summary>
    private float _lastRadius = float.NaN;
    private float _lastHeight;
    private int _lastDirection;

    private protected override bool InputsChanged()
    {
        if (Center == _lastCenter && Radius == _lastRadius && Height == _lastHeight && Direction == _lastDirection) return false;
        _lastCenter = Center;
        _lastRadius = Radius;
        _lastHeight = Height;
        _lastDirection = Direction;
        return true;
    }

    private protected override WorldShape BuildShape()
    {
        var axis = Math.Clamp(Direction, 0, 2);
        var s = Vector3.Abs(Transform.LossyScale);
        var along = s[axis];
        var across = axis switch
        {
            0 => MathF.Max(s.Y, s.Z),
            1 => MathF.Max(s.X, s.Z),
            _ => MathF.Max(s.X, s.Y),
        };
        var radius = MathF.Abs(Radius) * across;
        // Height 2 and radius 0.5 at scale 1 give 0.5; a height within the diameter gives 0, a
        // sphere.
        var half = MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - radius);
        var localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var center = Transform.TransformPoint(Center);
        var dir = Vector3.Transform(localAxis, Transform.Rotation) * half;
        return WorldShape.Capsule(center - dir, center + dir, radius);
    }
}
