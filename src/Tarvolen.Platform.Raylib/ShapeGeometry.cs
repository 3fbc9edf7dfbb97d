using System.Numerics;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The round unit figures as indexed triangles over shared corners, centred on the origin: a sphere
/// of diameter 1, and a cylinder and a cone of diameter 1 and height 1 (the cone's tip up). Each is
/// built at a given number of slices, so a figure small on screen can take a mesh of few triangles;
/// the side of a cylinder or cone is one band, since more bands change no pixel.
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
    /// A sphere of <paramref name="slices"/> around and about half as many bands from pole to pole,
    /// an even number, so a ring of corners runs round the widest part.
    /// </summary>
    public static ShapeGeometry Sphere(int slices)
    {
        var g = new ShapeGeometry();
        var rings = Math.Max(2, (slices + 3) / 4 * 2);
        var top = g.Corner(new Vector3(0, Radius, 0), Vector3.UnitY);
        var first = g._positions.Count;
        for (var r = 1; r < rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s < slices; s++)
            {
                var n = Around(s, slices) * MathF.Sin(phi) + new Vector3(0, MathF.Cos(phi), 0);
                g.Corner(n * Radius, n);
            }
        }
        var bottom = g.Corner(new Vector3(0, -Radius, 0), -Vector3.UnitY);
        int At(int ring, int s) => first + (ring - 1) * slices + s % slices;
        for (var s = 0; s < slices; s++)
        {
            g.Triangle(top, At(1, s + 1), At(1, s));
            for (var r = 1; r < rings - 1; r++) g.Quad(At(r, s), At(r, s + 1), At(r + 1, s + 1), At(r + 1, s));
            g.Triangle(bottom, At(rings - 1, s), At(rings - 1, s + 1));
        }
        return g;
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

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
