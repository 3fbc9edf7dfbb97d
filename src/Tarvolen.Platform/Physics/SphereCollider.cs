using System.Numerics;

namespace Tarvolen.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (local); the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    private Vector3 _lastCenter;
    private float _lastRadius = float.NaN;

    private protected override bool InputsChanged()
    {
        if (Center == _lastCenter && Radius == _lastRadius) return false;
        _lastCenter = Center;
        _lastRadius = Radius;
        return true;
    }

    private protected override WorldShape BuildShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Sphere(Transform.TransformPoint(Center), MathF.Abs(Radius) * scale);
    }
}
