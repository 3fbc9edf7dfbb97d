/*
 * Finds where a ray first enters a sphere, box or capsule, with the distance along the ray and the
 * outward normal there. Cast picks the routine by kind and applies the range limit afterwards. The
 * capsule is solved as an open cylinder plus two calls to the sphere routine, keeping the nearest
 * entry. The quadratics leave out the direction's squared length, so the ray direction must have
 * unit length for distances to be right.
 */
using System.Numerics;

namespace Tarvolen.Platform.Physics;

/// <summary>Ray against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>
    /// The outputs mean something only when this returns true: a hit beyond maxDistance still fills
    /// them in.
    /// </summary>
    public static bool Cast(in WorldShape shape, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, ray, out distance, out normal),
            ShapeKind.Box => Box(shape, ray, out distance, out normal),
            _ => Capsule(shape, ray, out distance, out normal),
        };
        return hit && distance <= maxDistance;
    }

    private static bool Sphere(Vector3 center, float radius, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = ray.Origin - center;
        var b = Vector3.Dot(m, ray.Direction);
        var c = m.LengthSquared() - radius * radius;
        // c <= 0 means the origin is inside or on the surface; b > 0 means the ray heads away from
        // the centre.
        if (c <= 0 || b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        // The smaller root is the entry point. From 5 units before the centre of a sphere of
        // radius 1, b = -5, c = 24 and disc = 1, giving 4.
        distance = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }

    /// <summary>
    /// Works in box axes, intersecting the ray's intervals between the three pairs of faces. The
    /// latest entry is the hit, and its axis gives the normal.
    /// </summary>
    private static bool Box(in WorldShape box, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var o = box.ToBoxLocal(ray.Origin);
        var d = new Vector3(Vector3.Dot(ray.Direction, box.AxisX), Vector3.Dot(ray.Direction, box.AxisY), Vector3.Dot(ray.Direction, box.AxisZ));
        var h = box.HalfExtents;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            // A ray parallel to these faces never crosses them, so it misses unless the origin
            // already lies between them.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < -h[i] || o[i] > h[i]) return false;
                continue;
            }
            var inv = 1f / d[i];
            var t0 = (-h[i] - o[i]) * inv;
            var t1 = (h[i] - o[i]) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tEnter)
            {
                tEnter = t0;
                enterAxis = i;
            }
            if (t1 < tExit) tExit = t1;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the origin is inside or the box is behind; an origin exactly on a
        // face, heading in, hits at 0.
        if (enterAxis < 0 || tEnter < 0) return false;
        distance = tEnter;
        normal = box.Axis(enterAxis) * (d[enterAxis] > 0 ? -1f : 1f);
        return true;
    }

    private static bool Capsule(in WorldShape capsule, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var r = capsule.Radius;
        var a = capsule.A;
        var inside = ShapeDistance.ClosestPointOnSegment(ray.Origin, a, capsule.B) - ray.Origin;
        // This rejects origins inside or on the capsule first, because one part's surface can lie
        // inside another part.
        if (inside.LengthSquared() <= r * r) return false;

        var best = float.PositiveInfinity;
        var ba = capsule.B - a;
        var baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            // The open cylinder between the two end spheres.
            var oa = ray.Origin - a;
            var bard = Vector3.Dot(ba, ray.Direction);
            var baoa = Vector3.Dot(ba, oa);
            var qa = baba - bard * bard;
            // qa nears 0 when the ray runs along the axis; only the end spheres can then be hit.
            if (qa > 1e-12f)
            {
                var qb = baba * Vector3.Dot(oa, ray.Direction) - baoa * bard;
                var qc = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
                var h = qb * qb - qa * qc;
                if (h >= 0)
                {
                    var t = (-qb - MathF.Sqrt(h)) / qa;
                    var y = baoa + t * bard;
                    // y is the position along the axis scaled by baba, so 0 to baba spans the
                    // cylinder. With the axis from (0,0,0) to (0,2,0), radius 1 and a ray from
                    // (-3,1,0) along +X, t = 2, y = 2 of 4, and the normal is (-1,0,0).
                    if (t >= 0 && y >= 0 && y <= baba)
                    {
                        best = t;
                        normal = (oa + ray.Direction * t - ba * (y / baba)) / r;
                    }
                }
            }
        }
        // Starting from infinity, best lets a cap win when the cylinder was missed or is entered
        // later.
        if (Sphere(a, r, ray, out var ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
        }
        if (Sphere(capsule.B, r, ray, out var tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }
}
