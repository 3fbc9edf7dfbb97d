using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>GPU meshes of the primitive shapes, each fitted to the engine's unit figure.</summary>
internal sealed class ShapeMeshes : IDisposable
{
    private const int Slices = 20;
    private const int CoarseSlices = 10;
    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _cone;
    private readonly Mesh _plane;
    private readonly Mesh _coarseSphere;
    private readonly Mesh _coarseCylinder;
    private readonly Mesh _coarseCone;

    // The generated cylinder and cone stand on y = 0; the engine's stand centred on the origin.
    private readonly Matrix4x4 _downHalf = Matrix4x4.CreateTranslation(0, -0.5f, 0);
    private readonly Matrix4x4 _capsuleTop = Matrix4x4.CreateTranslation(0, 0.5f, 0);
    private readonly Matrix4x4 _capsuleBottom = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public ShapeMeshes()
    {
        _cube = Rl.GenMeshCube(1, 1, 1);
        _sphere = MeshWelder.Weld(Rl.GenMeshSphere(0.5f, 16, Slices));
        _cylinder = MeshWelder.Weld(Rl.GenMeshCylinder(0.5f, 1, Slices));
        _cone = MeshWelder.Weld(Rl.GenMeshCone(0.5f, 1, Slices));
        _plane = Rl.GenMeshPlane(1, 1, 1, 1);
        _coarseSphere = MeshWelder.Weld(Rl.GenMeshSphere(0.5f, 8, CoarseSlices));
        _coarseCylinder = MeshWelder.Weld(Rl.GenMeshCylinder(0.5f, 1, CoarseSlices));
        _coarseCone = MeshWelder.Weld(Rl.GenMeshCone(0.5f, 1, CoarseSlices));
    }

    public Mesh Cube => _cube;
    public Mesh Sphere => _sphere;
    public Mesh Cylinder => _cylinder;
    public Mesh Cone => _cone;
    public Mesh Plane => _plane;

    /// <summary>Rounds of half the slices, for figures so small on screen that the difference stays under half a pixel.</summary>
    public Mesh CoarseSphere => _coarseSphere;
    public Mesh CoarseCylinder => _coarseCylinder;
    public Mesh CoarseCone => _coarseCone;

    /// <summary>How the generated cylinder and cone are set on the origin before the figure's own transform.</summary>
    public Matrix4x4 DownHalf => _downHalf;

    public Matrix4x4 CapsuleTop => _capsuleTop;
    public Matrix4x4 CapsuleBottom => _capsuleBottom;

    /// <summary>Draws the unit figure under <paramref name="world"/> (System.Numerics convention).</summary>
    public void Draw(Shape shape, in Matrix4x4 world, Material material)
    {
        switch (shape)
        {
            case Shape.Cube: Draw(_cube, world, material); break;
            case Shape.Sphere: Draw(_sphere, world, material); break;
            case Shape.Cylinder: Draw(_cylinder, _downHalf * world, material); break;
            case Shape.Cone: Draw(_cone, _downHalf * world, material); break;
            case Shape.Plane: Draw(_plane, world, material); break;
            case Shape.Capsule:
                Draw(_cylinder, _downHalf * world, material);
                Draw(_sphere, _capsuleTop * world, material);
                Draw(_sphere, _capsuleBottom * world, material);
                break;
        }
    }

    // The window library reads matrices for column vectors: the transpose of System.Numerics'.
    private static void Draw(Mesh mesh, Matrix4x4 world, Material material) =>
        Rl.DrawMesh(mesh, material, Matrix4x4.Transpose(world));

    public void Dispose()
    {
        Rl.UnloadMesh(_cube);
        Rl.UnloadMesh(_sphere);
        Rl.UnloadMesh(_cylinder);
        Rl.UnloadMesh(_cone);
        Rl.UnloadMesh(_plane);
        Rl.UnloadMesh(_coarseSphere);
        Rl.UnloadMesh(_coarseCylinder);
        Rl.UnloadMesh(_coarseCone);
    }
}
