/*
 * Pure geometry used by the contact tests and the capsule raycast. Segment queries find a
 * parameter from 0 to 1 along the segment and turn it into a point, with near-zero lengths treated
 * as single points so that nothing divides by zero. The box query has no closed formula here: it
 * searches along the segment, measuring each trial point with PointBoxDistanceSquared.
 */
using System.Numerics;

namespace Tarvolen.Platform.Physics;

/// <summary>Closest points between the primitives the shapes are built from.</summary>
internal static class ShapeDistance
{
    private const float Epsilon = 1e-9f;

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        // Compared with a squared length, so segments shorter than about 3e-5 count as a point.
        if (lengthSq < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points on segments p1–q1 and p2–q2 (either may be a point).</summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        // Only the first segment is a point, so this is a plain projection of p1 onto the second.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments bring denom to about 0 and have many equally close pairs; s =
                // 0 picks one, and t follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end. For
                // (0,0,0)–(2,0,0) and (3,1,0)–(3,3,0), s clamps to 1 and t is -0.5; t becomes 0, s
                // stays 1, and the pair is (2,0,0) and (3,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Zero for a point inside the box or on its surface, since clamping then leaves it unchanged.
    /// </summary>
    public static float PointBoxDistanceSquared(in WorldShape box, Vector3 p)
    {
        var local = box.ToBoxLocal(p);
        var h = box.HalfExtents;
        var diff = local - Vector3.Clamp(local, -h, h);
        return diff.LengthSquared();
    }

    /// <summary>The point of segment a–b nearest to the box.</summary>
    public static Vector3 SegmentPointNearestBox(in WorldShape box, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        if (ab.LengthSquared() < Epsilon) return a;
        // The distance from a point moving along a line to a convex box is convex in t, so a
        // golden-section search finds the minimum; the ends are checked because it may lie there.
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - invPhi * (hi - lo);
        var x2 = lo + invPhi * (hi - lo);
        var f1 = PointBoxDistanceSquared(box, a + ab * x1);
        var f2 = PointBoxDistanceSquared(box, a + ab * x2);
        // Each pass keeps about 0.618 of the interval and reuses one of the two samples, so 32
        // passes narrow t to about 2e-7 with one new measurement each.
        for (var i = 0; i < 32; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = PointBoxDistanceSquared(box, a + ab * x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = PointBoxDistanceSquared(box, a + ab * x2);
            }
        }
        var t = (lo + hi) * 0.5f;
        var best = PointBoxDistanceSquared(box, a + ab * t);
        // The strict comparisons keep the searched point on a tie, as when both it and an end lie
        // inside the box.
        if (PointBoxDistanceSquared(box, a) < best) { t = 0f; best = PointBoxDistanceSquared(box, a); }
        if (PointBoxDistanceSquared(box, b) < best) t = 1f;
        return a + ab * t;
    }
}
