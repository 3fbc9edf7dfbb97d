using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// A band through two or more points, facing the camera. Points are in the object's local space
/// (world space with <see cref="WorldSpace"/>); where <see cref="Anchors"/> holds a transform, that
/// point follows it, so a lightning bolt's two ends can be two child objects that the game moves.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] Points = { Vector3.Zero, Vector3.UnitZ };
    public Transform?[]? Anchors;
    public bool WorldSpace;
    public float Width = 0.1f;
    public Color Color = Color.White;

    /// <summary>Sideways zigzag in world units between the points, redrawn each frame (lightning).</summary>
    public float Jitter;

    /// <summary>Pieces each stretch is cut into when it zigzags.</summary>
    public int Segments = 1;

    public int PointCount => Math.Max(Points.Length, Anchors?.Length ?? 0);

    public Vector3 GetPoint(int index)
    {
        if (Anchors != null && index < Anchors.Length && Anchors[index] is { } anchor) return anchor.Position;
        var p = index < Points.Length ? Points[index] : Vector3.Zero;
        return WorldSpace ? p : Transform.TransformPoint(p);
    }

    internal override bool TryGetBounds(out Vector3 center, out float radius)
    {
        var n = PointCount;
        center = Vector3.Zero;
        radius = 0;
        if (n < 2) return false;
        var min = GetPoint(0);
        var max = min;
        for (var i = 1; i < n; i++)
        {
            var p = GetPoint(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        center = (min + max) * 0.5f;
        radius = (max - min).Length() * 0.5f + Width + Jitter;
        return true;
    }
}
