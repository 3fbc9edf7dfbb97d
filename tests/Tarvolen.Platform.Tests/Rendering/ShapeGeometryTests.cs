using System.Numerics;
using Tarvolen.Platform.Raylib;

namespace Tarvolen.Platform.Tests.Rendering;

public class ShapeGeometryTests
{
    public static TheoryData<string, int> Shapes()
    {
        var data = new TheoryData<string, int>();
        foreach (var shape in new[] { "sphere", "cylinder", "cone" })
        {
            for (var level = 0; level < ShapeMeshes.Levels; level++) data.Add(shape, shape == "sphere" ? ShapeMeshes.FrequencyOf(level) : ShapeMeshes.SlicesOf(level));
        }
        return data;
    }

    private static ShapeGeometry Build(string shape, int fineness) => shape switch
    {
        "sphere" => ShapeGeometry.Sphere(fineness),
        "cylinder" => ShapeGeometry.Cylinder(fineness),
        _ => ShapeGeometry.Cone(fineness),
    };

    /// <summary>
    /// A closed surface of the unit figure's size whose faces all point outwards with the corners'
    /// normals: a wrong winding would be culled and show the figure's inside, a gap would show the
    /// ground through it, a flipped normal would shade a lit side dark.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Round_figures_are_closed_outward_facing_and_fill_the_unit_figure(string shape, int fineness)
    {
        var g = Build(shape, fineness);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var i = new[] { g.Indices[3 * t], g.Indices[3 * t + 1], g.Indices[3 * t + 2] };
            var p = i.Select(k => g.Positions[k]).ToArray();
            var face = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            Assert.True(face.Length() > 1e-6f, $"triangle {t} is degenerate");
            // Every one of these figures is convex around the origin, so outwards is away from it.
            Assert.True(Vector3.Dot(face, (p[0] + p[1] + p[2]) / 3) > 0, $"triangle {t} faces inwards");
            for (var c = 0; c < 3; c++)
            {
                Assert.True(Vector3.Dot(g.Normals[i[c]], face) > 0, $"triangle {t} corner {c}: the normal points away from the face");
                var edge = (Round(p[c]), Round(p[(c + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"the edge {from}–{to} borders a hole");
        }
        foreach (var n in g.Normals) Assert.Equal(1f, n.Length(), 4);
        Assert.Equal(0.5f, g.Positions.Max(q => q.Y), 4);
        Assert.Equal(-0.5f, g.Positions.Min(q => q.Y), 4);
        if (shape == "sphere") Assert.All(g.Positions, q => Assert.Equal(0.5f, q.Length(), 4));
        else Assert.Equal(0.5f, g.Positions.Max(q => new Vector2(q.X, q.Z).Length()), 4);
    }

    [Fact]
    public void The_level_for_a_size_keeps_the_outline_within_half_a_pixel_of_the_circle()
    {
        for (var pixels = 0.5f; pixels < 40f; pixels += 0.25f)
        {
            var level = ShapeMeshes.LevelFor(pixels);
            if (level == ShapeMeshes.FinestLevel) continue;
            var slices = ShapeMeshes.SlicesOf(level);
            Assert.True(pixels * (1 - MathF.Cos(MathF.PI / slices)) <= 0.5f, $"{pixels} px at {slices} slices");
        }
        Assert.Equal(0, ShapeMeshes.LevelFor(1f));
        Assert.Equal(ShapeMeshes.FinestLevel, ShapeMeshes.LevelFor(200f));
    }

    /// <summary>
    /// Each sphere serves sizes up to where its flattest facet would stray past the allowance, and
    /// no further: a larger limit would show a flat rim, a smaller one would spend triangles.
    /// </summary>
    [Fact]
    public void The_sphere_for_a_size_is_the_coarsest_whose_facets_keep_to_the_outline()
    {
        for (var pixels = 0.5f; pixels < 80f; pixels += 0.25f)
        {
            var level = ShapeMeshes.SphereLevelFor(pixels);
            if (level < ShapeMeshes.FinestLevel)
                Assert.True(pixels * ShapeGeometry.Sphere(ShapeMeshes.FrequencyOf(level)).FacetDepth() <= ShapeMeshes.SphereStray, $"{pixels} px at level {level}");
            if (level > 0)
                Assert.True(pixels * ShapeGeometry.Sphere(ShapeMeshes.FrequencyOf(level - 1)).FacetDepth() > ShapeMeshes.SphereStray, $"{pixels} px would do at level {level - 1}");
        }
        Assert.Equal(0, ShapeMeshes.SphereLevelFor(1f));
        Assert.Equal(ShapeMeshes.FinestLevel, ShapeMeshes.SphereLevelFor(500f));
    }

    /// <summary>
    /// The flat figures lie in the x–z plane, fill the unit square or disc, and show from both sides:
    /// each face seen from one side has a twin seen from the other, its corners' normals on its side
    /// and all one normal, since these meshes are shaded a face at a time from one of its corners.
    /// </summary>
    [Theory]
    [InlineData("square", 0)]
    [InlineData("disc", 6)]
    [InlineData("disc", 20)]
    public void Flat_figures_show_from_both_sides(string shape, int slices)
    {
        var g = shape == "square" ? ShapeGeometry.Square() : ShapeGeometry.Disc(slices);
        var up = 0f;
        var down = 0f;
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var i = new[] { g.Indices[3 * t], g.Indices[3 * t + 1], g.Indices[3 * t + 2] };
            var p = i.Select(k => g.Positions[k]).ToArray();
            var face = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            Assert.True(MathF.Abs(face.Y) > 1e-6f && MathF.Abs(face.X) < 1e-6f && MathF.Abs(face.Z) < 1e-6f, $"triangle {t} is not in the x–z plane");
            Assert.All(i, k => Assert.Equal(new Vector3(0, MathF.Sign(face.Y), 0), g.Normals[k]));
            if (face.Y > 0) up += face.Y / 2;
            else down -= face.Y / 2;
        }
        var area = shape == "square" ? 1f : slices / 2f * 0.25f * MathF.Sin(2 * MathF.PI / slices);
        Assert.Equal(area, up, 4);
        Assert.Equal(area, down, 4);
        Assert.All(g.Positions, q => Assert.Equal(0f, q.Y));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
