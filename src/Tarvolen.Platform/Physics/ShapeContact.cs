using System.Numerics;

namespace Tarvolen.Platform.Physics;

/// <summary>
/// Overlap and penetration between two world shapes. Spheres and capsules are both "round":
/// a radius around a segment (a sphere's segment is a point), so every pair reduces to
/// round–round, round–box or box–box.
/// </summary>
internal static class ShapeContact
{
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Penetration(a, b, out _, out _);

    /// <summary>
    /// True when the shapes overlap or touch; <paramref name="normal"/> is the direction to move
    /// <paramref name="a"/> by <paramref name="depth"/> to separate it from <paramref name="b"/>.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var aBox = a.Kind == ShapeKind.Box;
        var bBox = b.Kind == ShapeKind.Box;
        if (!aBox && !bBox)
        {
            ShapeDistance.ClosestPointsOnSegments(a.A, a.B, b.A, b.B, out var pa, out var pb);
            return Spheres(pa, a.Radius, pb, b.Radius, out normal, out depth);
        }
        if (!aBox)
        {
            var pa = a.Kind == ShapeKind.Sphere ? a.Center : ShapeDistance.SegmentPointNearestBox(b, a.A, a.B);
            return SphereBox(pa, a.Radius, b, out normal, out depth);
        }
        if (!bBox)
        {
            var pb = b.Kind == ShapeKind.Sphere ? b.Center : ShapeDistance.SegmentPointNearestBox(a, b.A, b.B);
            var hit = SphereBox(pb, b.Radius, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return Boxes(a, b, out normal, out depth);
    }

    private static bool Spheres(Vector3 pa, float ra, Vector3 pb, float rb, out Vector3 normal, out float depth)
    {
        var d = pa - pb;
        var distSq = d.LengthSquared();
        var r = ra + rb;
        if (distSq > r * r)
        {
            normal = default;
            depth = 0;
            return false;
        }
        var dist = MathF.Sqrt(distSq);
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        depth = r - dist;
        return true;
    }

    private static bool SphereBox(Vector3 p, float r, in WorldShape box, out Vector3 normal, out float depth)
    {
        var local = box.ToBoxLocal(p);
        var h = box.HalfExtents;
        var diff = local - Vector3.Clamp(local, -h, h);
        var distSq = diff.LengthSquared();
        if (distSq > r * r)
        {
            normal = default;
            depth = 0;
            return false;
        }
        if (distSq > 1e-12f)
        {
            var dist = MathF.Sqrt(distSq);
            normal = Vector3.Normalize(box.AxisX * diff.X + box.AxisY * diff.Y + box.AxisZ * diff.Z);
            depth = r - dist;
            return true;
        }
        // The centre is inside: leave through the nearest face.
        var best = 0;
        var bestGap = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var gap = h[i] - MathF.Abs(local[i]);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = i;
            }
        }
        normal = box.Axis(best) * (local[best] < 0 ? -1f : 1f);
        depth = r + bestGap;
        return true;
    }

    private static bool Boxes(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Separating axes: three face normals of each box and the nine edge cross products.
        var d = a.Center - b.Center;
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, d, a.Axis(i), ref normal, ref depth)) return false;
            if (!TryAxis(a, b, d, b.Axis(i), ref normal, ref depth)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var lengthSq = axis.LengthSquared();
                if (lengthSq < 1e-8f) continue;
                if (!TryAxis(a, b, d, axis / MathF.Sqrt(lengthSq), ref normal, ref depth)) return false;
            }
        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, ref Vector3 normal, ref float depth)
    {
        var overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(d, axis));
        if (overlap < 0) return false;
        // Prefer the face axes on near ties: they give the steadier push for resting boxes.
        if (overlap < depth - 1e-5f)
        {
            depth = overlap;
            normal = Vector3.Dot(d, axis) < 0 ? -axis : axis;
        }
        return true;
    }

    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
