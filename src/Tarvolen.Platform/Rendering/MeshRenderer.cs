using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// A primitive figure drawn at its object, sized by the object's world scale. <see cref="Offset"/>,
/// <see cref="PartRotation"/> and <see cref="PartScale"/> place it within the object, so a unit's
/// model can be several parts under one object.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    // What sizes and places its bounds: setting one tells the transforms above, so the visibility
    // pass works out again how far their renderers reach.
    [Authored] private Shape _shape = Shape.Cube;
    [Authored] private Vector3 _offset;
    [Authored] private Vector3 _partScale = Vector3.One;

    public Shape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            Placed();
        }
    }

    public Color Color = Color.White;

    /// <summary>Drawn at full colour whatever the light: glows, flames, markers.</summary>
    public bool Unlit;

    public Vector3 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Placed();
        }
    }

    public Quaternion PartRotation = Quaternion.Identity;

    public Vector3 PartScale
    {
        get => _partScale;
        set
        {
            _partScale = value;
            Placed();
        }
    }

    /// <summary>Its place in its unit's visibility bookkeeping, while registered.</summary>
    internal VisibilityRoot? Root;
    internal int RootAt = -1;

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
        BoundsAt(position, rotation, scale, out center, out radius);
        return true;
    }

    /// <summary>Its bounds for its object at the given world pose, for a caller that has the pose already.</summary>
    internal void BoundsAt(Vector3 position, Quaternion rotation, Vector3 scale, out Vector3 center, out float radius)
    {
        center = position + Vector3.Transform(scale * _offset, rotation);
        radius = RadiusAt(scale);
    }

    /// <summary>The radius of its bounds on an object of world scale <paramref name="scale"/>.</summary>
    internal float RadiusAt(Vector3 scale)
    {
        var half = _shape switch
        {
            Shape.Capsule => new Vector3(0.5f, 1f, 0.5f),
            Shape.Plane => new Vector3(0.5f, 0f, 0.5f),
            _ => new Vector3(0.5f),
        };
        return (half * Vector3.Abs(_partScale * scale)).Length();
    }

    // A part not yet on an object (being built) has nothing above it to tell.
    private void Placed() => Transform?.MarkReach();
}
