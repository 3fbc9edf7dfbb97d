using System.Numerics;

namespace Tarvolen.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inwards.</summary>
internal struct Frustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix whose clip depth runs from 0 to w.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalized(c4 + c1),
            _right = Normalized(c4 - c1),
            _bottom = Normalized(c4 + c2),
            _top = Normalized(c4 - c2),
            _near = Normalized(c3),
            _far = Normalized(c4 - c3),
        };
    }

    public readonly bool Intersects(Vector3 center, float radius) =>
        Inside(_left, center, radius) && Inside(_right, center, radius)
        && Inside(_bottom, center, radius) && Inside(_top, center, radius)
        && Inside(_near, center, radius) && Inside(_far, center, radius);

    private static bool Inside(in Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    /// <summary>
    /// 1 when the sphere lies inside every plane by more than its radius and <paramref name="slack"/>,
    /// -1 when it lies that far outside one of them, 0 otherwise (near an edge, or not a number),
    /// where only a test of each thing it holds can say.
    /// </summary>
    public readonly int Settle(Vector3 center, float radius, float slack)
    {
        var inside = true;
        if (Beyond(_left, center, radius, slack, ref inside) || Beyond(_right, center, radius, slack, ref inside)
            || Beyond(_bottom, center, radius, slack, ref inside) || Beyond(_top, center, radius, slack, ref inside)
            || Beyond(_near, center, radius, slack, ref inside) || Beyond(_far, center, radius, slack, ref inside))
            return -1;
        return inside ? 1 : 0;
    }

    // A plane far from the origin rounds its distances more coarsely: its slack grows with it.
    private static bool Beyond(in Plane p, Vector3 c, float r, float slack, ref bool inside)
    {
        var d = Vector3.Dot(p.Normal, c) + p.D;
        var s = r + slack + 1e-4f * MathF.Abs(p.D);
        if (d < -s) return true;
        if (!(d >= s)) inside = false;
        return false;
    }

    private static Plane Normalized(Vector4 v)
    {
        var len = new Vector3(v.X, v.Y, v.Z).Length();
        return len < 1e-12f ? new Plane(Vector3.Zero, 1f) : new Plane(v.X / len, v.Y / len, v.Z / len, v.W / len);
    }
}
