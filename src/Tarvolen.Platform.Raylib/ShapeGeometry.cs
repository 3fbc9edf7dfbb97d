using System.Numerics;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The round unit figures as indexed triangles over shared corners, centred on the origin: a sphere
/// of diameter 1, and a cylinder and a cone of diameter 1 and height 1 (the cone's tip up). Each is
/// built at a given fineness, so a figure small on screen can take a mesh of few triangles; the side
/// of a cylinder or cone is one band, since more bands change no pixel.
/// Triangles wind counter-clockwise seen from outside.
/// </summary>
internal sealed class ShapeGeometry
{
    private const float Radius = 0.5f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    private ShapeGeometry()
    {
    }

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<ushort> Indices => _indices;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>
    /// A sphere of triangles cut from an icosahedron standing on a corner, each of its faces cut
    /// into <paramref name="frequency"/>² triangles and pushed out onto the sphere: 20·frequency²
    /// triangles of near-equal size, which keep the outline closer to the circle than bands of
    /// slices and rings with the same number of triangles.
    /// </summary>
    public static ShapeGeometry Sphere(int frequency)
    {
        var g = new ShapeGeometry();
        var corners = Icosahedron();
        var shared = new Dictionary<(int, int, int), int>();
        for (var f = 0; f < 20; f++)
        {
            var (a, b, c) = IcosahedronFace(f);
            Vector3 At(int i, int j) => Vector3.Normalize(corners[a] + (corners[b] - corners[a]) * i / frequency + (corners[c] - corners[a]) * j / frequency);
            int Corner(int i, int j)
            {
                var n = At(i, j);
                var key = ((int)MathF.Round(n.X * 1e4f), (int)MathF.Round(n.Y * 1e4f), (int)MathF.Round(n.Z * 1e4f));
                if (!shared.TryGetValue(key, out var index)) shared[key] = index = g.Corner(n * Radius, n);
                return index;
            }
            for (var i = 0; i < frequency; i++)
            {
                for (var j = 0; j < frequency - i; j++)
                {
                    g.Outward(Corner(i, j), Corner(i + 1, j), Corner(i, j + 1));
                    if (i + j < frequency - 1) g.Outward(Corner(i + 1, j), Corner(i + 1, j + 1), Corner(i, j + 1));
                }
            }
        }
        return g;
    }

    /// <summary>How far, as a share of the radius, the flattest facet of the sphere lies inside it: what its outline can stray by.</summary>
    public float FacetDepth()
    {
        var depth = 0f;
        for (var t = 0; t < TriangleCount; t++)
        {
            var a = _positions[_indices[3 * t]];
            var n = Vector3.Normalize(Vector3.Cross(_positions[_indices[3 * t + 1]] - a, _positions[_indices[3 * t + 2]] - a));
            depth = MathF.Max(depth, 1f - MathF.Abs(Vector3.Dot(n, a)) / Radius);
        }
        return depth;
    }

    /// <summary>The twelve corners on the unit sphere: the poles and two rings of five between them.</summary>
    private static Vector3[] Icosahedron()
    {
        var corners = new Vector3[12];
        corners[0] = Vector3.UnitY;
        corners[11] = -Vector3.UnitY;
        var ring = MathF.Atan(0.5f);
        for (var k = 0; k < 5; k++)
        {
            corners[1 + k] = Around(k, 5) * MathF.Cos(ring) + new Vector3(0, MathF.Sin(ring), 0);
            corners[6 + k] = Around(k + 0.5f, 5) * MathF.Cos(ring) - new Vector3(0, MathF.Sin(ring), 0);
        }
        return corners;
    }

    private static (int, int, int) IcosahedronFace(int f)
    {
        var k = f % 5;
        var next = (k + 1) % 5;
        return (f / 5) switch
        {
            0 => (0, 1 + k, 1 + next),
            1 => (1 + k, 6 + k, 1 + next),
            2 => (1 + next, 6 + k, 6 + next),
            _ => (11, 6 + next, 6 + k),
        };
    }

    public static ShapeGeometry Cylinder(int slices)
    {
        var g = new ShapeGeometry();
        var side = g._positions.Count;
        for (var s = 0; s < slices; s++)
        {
            var n = Around(s, slices);
            g.Corner(n * Radius + new Vector3(0, Radius, 0), n);
            g.Corner(n * Radius - new Vector3(0, Radius, 0), n);
        }
        for (var s = 0; s < slices; s++)
        {
            var next = (s + 1) % slices;
            g.Quad(side + 2 * s, side + 2 * next, side + 2 * next + 1, side + 2 * s + 1);
        }
        g.Cap(slices, Radius, Vector3.UnitY);
        g.Cap(slices, -Radius, -Vector3.UnitY);
        return g;
    }

    public static ShapeGeometry Cone(int slices)
    {
        var g = new ShapeGeometry();
        // Each slice keeps its own tip, so the tip's shade follows its face.
        for (var s = 0; s < slices; s++)
        {
            var a = Around(s, slices);
            var b = Around(s + 1, slices);
            var mid = Around(s + 0.5f, slices);
            var foot = g.Corner(a * Radius - new Vector3(0, Radius, 0), Slope(a));
            var next = g.Corner(b * Radius - new Vector3(0, Radius, 0), Slope(b));
            var tip = g.Corner(new Vector3(0, Radius, 0), Slope(mid));
            g.Triangle(tip, next, foot);
        }
        g.Cap(slices, -Radius, -Vector3.UnitY);
        return g;
    }

    /// <summary>The unit square in the x–z plane, one face up and one down, so either side shows.</summary>
    public static ShapeGeometry Square()
    {
        var g = new ShapeGeometry();
        foreach (var side in new[] { 1f, -1f })
        {
            var n = new Vector3(0, side, 0);
            var a = g.Corner(new Vector3(-Radius, 0, -Radius), n);
            var b = g.Corner(new Vector3(Radius, 0, -Radius), n);
            var c = g.Corner(new Vector3(Radius, 0, Radius), n);
            var d = g.Corner(new Vector3(-Radius, 0, Radius), n);
            if (side > 0) g.Quad(a, d, c, b);
            else g.Quad(a, b, c, d);
        }
        return g;
    }

    /// <summary>The cylinder's cross-section: a disc of diameter 1 in the x–z plane, one face up and one down.</summary>
    public static ShapeGeometry Disc(int slices)
    {
        var g = new ShapeGeometry();
        g.Cap(slices, 0f, Vector3.UnitY);
        g.Cap(slices, 0f, -Vector3.UnitY);
        return g;
    }

    // A side that leans in by the radius over a height of 1 faces up by the radius against 1 outwards.
    private static Vector3 Slope(Vector3 around) => Vector3.Normalize(around + new Vector3(0, Radius, 0));

    private static Vector3 Around(float s, int slices)
    {
        var theta = 2 * MathF.PI * s / slices;
        return new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
    }

    private void Cap(int slices, float y, Vector3 normal)
    {
        var first = _positions.Count;
        for (var s = 0; s < slices; s++) Corner(Around(s, slices) * Radius + new Vector3(0, y, 0), normal);
        for (var s = 1; s < slices - 1; s++)
        {
            if (normal.Y > 0) Triangle(first, first + s + 1, first + s);
            else Triangle(first, first + s, first + s + 1);
        }
    }

    private int Corner(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _positions.Count - 1;
    }

    /// <summary>A quad whose corners go counter-clockwise seen from outside, in two triangles.</summary>
    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A triangle of a surface round the origin, wound to face away from it.</summary>
    private void Outward(int a, int b, int c)
    {
        var pa = _positions[a];
        if (Vector3.Dot(Vector3.Cross(_positions[b] - pa, _positions[c] - pa), pa) < 0) (b, c) = (c, b);
        Triangle(a, b, c);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
