using System.Numerics;

namespace Tarvolen.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> (local), turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    private Vector3 _lastCenter;
    private Vector3 _lastSize = new(float.NaN);

    private protected override bool InputsChanged()
    {
        if (Center == _lastCenter && Size == _lastSize) return false;
        _lastCenter = Center;
        _lastSize = Size;
        return true;
    }

    private protected override WorldShape BuildShape() =>
        WorldShape.Box(
            Transform.TransformPoint(Center),
            Transform.Rotation,
            Vector3.Abs(Size * Transform.LossyScale) * 0.5f);
}
