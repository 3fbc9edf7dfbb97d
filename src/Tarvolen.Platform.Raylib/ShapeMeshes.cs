using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// GPU meshes of the primitive shapes, each fitted to the engine's unit figure. The round ones come
/// in levels of detail, since a software renderer's cost goes by triangles: <see cref="LevelFor"/>
/// picks the fewest slices whose rim stays within about half a pixel of the true circle at the
/// figure's size on screen, <see cref="SphereLevelFor"/> the coarsest sphere whose facets stay
/// within <see cref="SphereStray"/> of its outline.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    /// <summary>Slices of each level, and the largest on-screen radius in pixels each serves.</summary>
    private static readonly int[] LevelSlices = { 6, 8, 12, 20 };
    private static readonly float[] LevelRadius = { 3f, 6f, 14f };

    /// <summary>
    /// Pixels a sphere's outline may fall inside the true one. Looser than the rims' half pixel:
    /// a smooth-shaded ball shows no corner where a facet's edge meets the outline.
    /// </summary>
    public const float SphereStray = 0.9f;

    private static readonly int[] SphereFrequencies = { 1, 2, 3, 4 };
    private static readonly float[] SphereRadius = SphereLimits();

    private readonly Mesh _cube;
    private readonly Mesh _plane;
    private readonly Mesh[] _spheres;
    private readonly Mesh[] _cylinders;
    private readonly Mesh[] _cones;
    private readonly Mesh _square;
    private readonly Mesh[] _discs;

    private readonly Matrix4x4 _capsuleTop = Matrix4x4.CreateTranslation(0, 0.5f, 0);
    private readonly Matrix4x4 _capsuleBottom = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public ShapeMeshes()
    {
        _cube = Rl.GenMeshCube(1, 1, 1);
        _plane = Rl.GenMeshPlane(1, 1, 1, 1);
        _spheres = Array.ConvertAll(SphereFrequencies, f => Upload(ShapeGeometry.Sphere(f)));
        _cylinders = Array.ConvertAll(LevelSlices, n => Upload(ShapeGeometry.Cylinder(n)));
        _cones = Array.ConvertAll(LevelSlices, n => Upload(ShapeGeometry.Cone(n)));
        _square = Upload(ShapeGeometry.Square());
        _discs = Array.ConvertAll(LevelSlices, n => Upload(ShapeGeometry.Disc(n)));
    }

    public const int Levels = 4;

    /// <summary>The finest level, for views that give no size on screen.</summary>
    public const int FinestLevel = Levels - 1;

    public Mesh Cube => _cube;
    public Mesh Plane => _plane;

    public Mesh Sphere(int level) => _spheres[level];
    public Mesh Cylinder(int level) => _cylinders[level];
    public Mesh Cone(int level) => _cones[level];

    /// <summary>The flat figures of <see cref="FlatFigure"/>: a box's middle and a cylinder's.</summary>
    public Mesh Square => _square;
    public Mesh Disc(int level) => _discs[level];

    public Matrix4x4 CapsuleTop => _capsuleTop;
    public Matrix4x4 CapsuleBottom => _capsuleBottom;

    public static int SlicesOf(int level) => LevelSlices[level];

    public static int FrequencyOf(int level) => SphereFrequencies[level];

    /// <summary>The level for a round figure of <paramref name="pixels"/> radius on screen.</summary>
    public static int LevelFor(float pixels)
    {
        var level = 0;
        while (level < FinestLevel && pixels >= LevelRadius[level]) level++;
        return level;
    }

    /// <summary>The level for a sphere of <paramref name="pixels"/> radius on screen.</summary>
    public static int SphereLevelFor(float pixels)
    {
        var level = 0;
        while (level < FinestLevel && pixels >= SphereRadius[level]) level++;
        return level;
    }

    private static float[] SphereLimits()
    {
        var limits = new float[FinestLevel];
        for (var level = 0; level < FinestLevel; level++) limits[level] = SphereStray / ShapeGeometry.Sphere(SphereFrequencies[level]).FacetDepth();
        return limits;
    }

    /// <summary>Draws the unit figure under <paramref name="world"/> (System.Numerics convention).</summary>
    public void Draw(Shape shape, in Matrix4x4 world, Material material)
    {
        var fine = FinestLevel;
        switch (shape)
        {
            case Shape.Cube: Draw(_cube, world, material); break;
            case Shape.Sphere: Draw(_spheres[fine], world, material); break;
            case Shape.Cylinder: Draw(_cylinders[fine], world, material); break;
            case Shape.Cone: Draw(_cones[fine], world, material); break;
            case Shape.Plane: Draw(_plane, world, material); break;
            case Shape.Capsule:
                Draw(_cylinders[fine], world, material);
                Draw(_spheres[fine], _capsuleTop * world, material);
                Draw(_spheres[fine], _capsuleBottom * world, material);
                break;
        }
    }

    // The window library reads matrices for column vectors: the transpose of System.Numerics'.
    private static void Draw(Mesh mesh, Matrix4x4 world, Material material) =>
        Rl.DrawMesh(mesh, material, Matrix4x4.Transpose(world));

    private static unsafe Mesh Upload(ShapeGeometry geometry)
    {
        var corners = geometry.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = corners,
            TriangleCount = geometry.TriangleCount,
            Vertices = (float*)Rl.MemAlloc((uint)(corners * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(corners * 3 * sizeof(float))),
            // Zeroed: the window library's mesh layout has a texture place per corner, which the figures never read.
            TexCoords = (float*)Rl.MemAlloc((uint)(corners * 2 * sizeof(float))),
            Indices = (ushort*)Rl.MemAlloc((uint)(geometry.Indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < corners; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = 0;
            mesh.TexCoords[i * 2 + 1] = 0;
        }
        for (var i = 0; i < geometry.Indices.Count; i++) mesh.Indices[i] = geometry.Indices[i];
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        Rl.UnloadMesh(_cube);
        Rl.UnloadMesh(_plane);
        foreach (var m in _spheres) Rl.UnloadMesh(m);
        foreach (var m in _cylinders) Rl.UnloadMesh(m);
        foreach (var m in _cones) Rl.UnloadMesh(m);
        Rl.UnloadMesh(_square);
        foreach (var m in _discs) Rl.UnloadMesh(m);
    }
}
