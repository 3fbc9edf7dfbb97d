using System.Numerics;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// A primitive figure drawn at its object, sized by the object's world scale. <see cref="Offset"/>,
/// <see cref="PartRotation"/> and <see cref="PartScale"/> place it within the object, so a unit's
/// model can be several parts under one object.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Shape Shape = Shape.Cube;
    public Color Color = Color.White;

    /// <summary>Drawn at full colour whatever the light: glows, flames, markers.</summary>
    public bool Unlit;

    public Vector3 Offset;
    public Quaternion PartRotation = Quaternion.Identity;
    public Vector3 PartScale = Vector3.One;

    /// <summary>Unit figure to world (System.Numerics row-vector convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var t = Transform;
            var part = Matrix4x4.CreateScale(PartScale)
                * Matrix4x4.CreateFromQuaternion(PartRotation)
                * Matrix4x4.CreateTranslation(Offset);
            return part
                * Matrix4x4.CreateScale(t.LossyScale)
                * Matrix4x4.CreateFromQuaternion(t.Rotation)
                * Matrix4x4.CreateTranslation(t.Position);
        }
    }

    internal override bool TryGetBounds(out Vector3 center, out float radius)
    {
        Transform.GetWorldPose(out var position, out var rotation, out var scale);
        center = position + Vector3.Transform(scale * Offset, rotation);
        var half = Shape switch
        {
            Shape.Capsule => new Vector3(0.5f, 1f, 0.5f),
            Shape.Plane => new Vector3(0.5f, 0f, 0.5f),
            _ => new Vector3(0.5f),
        };
        radius = (half * Vector3.Abs(PartScale * scale)).Length();
        return true;
    }
}
