using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The lit figures of a frame, gathered by mesh and drawn in one call per mesh. Solid figures are
/// gathered whole, since depth sorts them; see-through ones keep their order and are cut into runs
/// of one mesh, so each still blends over what was drawn before it. Rounds that come out smaller
/// than <see cref="CoarseRadius"/> pixels on screen take the coarse meshes: with half the slices the
/// outline moves by less than half a pixel, and the software renderer's cost goes by triangles.
/// </summary>
internal sealed class FigurePass : IDisposable
{
    private const int Kinds = 8;
    private const int CoarseOffset = 4;
    private const float CoarseRadius = 6f;

    private readonly ShapeMeshes _meshes;
    private readonly FigureBatch _batch = new();
    private readonly FigureInstance[][] _byMesh = new FigureInstance[Kinds][];
    private readonly int[] _counts = new int[Kinds];
    private FigureInstance[] _run = new FigureInstance[64];
    private int _runCount;
    private int _runKind = -1;

    public FigurePass(ShapeMeshes meshes)
    {
        _meshes = meshes;
        for (var k = 0; k < Kinds; k++) _byMesh[k] = new FigureInstance[64];
    }

    public bool IsReady => _batch.IsReady;

    /// <summary>Draw calls made by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    private Vector3 _eye;
    private Vector3 _forward;
    private float _pixelsAtOne;

    public void Draw(RenderingSystem rendering, Camera camera, Vector2 screen)
    {
        DrawCalls = 0;
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        // Pixels that one unit of size covers one unit in front of the camera; orthographic views stay fine.
        _pixelsAtOne = camera.Orthographic ? 0f : screen.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var meshes = rendering.Meshes;
        _batch.Begin(rendering);
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.IsVisible && m.Color.A >= 1f) Gather(m, solid: true);
        }
        for (var k = 0; k < Kinds; k++)
        {
            Flush(k, _byMesh[k], _counts[k]);
            _counts[k] = 0;
        }

        // See-through figures go last and leave depth alone, so they never hide what lies behind them.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.IsVisible && m.Color.A < 1f) Gather(m, solid: false);
        }
        FlushRun();
        Rlgl.EnableDepthMask();
        _batch.End();
    }

    private void Gather(MeshRenderer m, bool solid)
    {
        var world = m.WorldMatrix;
        var coarse = IsSmall(world) ? CoarseOffset : 0;
        switch (m.Shape)
        {
            case Shape.Cube: Add(0, FigureInstance.Of(world, m.Color, m.Unlit), solid); break;
            case Shape.Sphere: Add(1 + coarse, FigureInstance.Of(world, m.Color, m.Unlit), solid); break;
            case Shape.Cylinder: Add(2 + coarse, FigureInstance.Of(_meshes.DownHalf * world, m.Color, m.Unlit), solid); break;
            case Shape.Cone: Add(3 + coarse, FigureInstance.Of(_meshes.DownHalf * world, m.Color, m.Unlit), solid); break;
            case Shape.Plane: Add(4, FigureInstance.Of(world, m.Color, m.Unlit), solid); break;
            case Shape.Capsule:
                Add(2 + coarse, FigureInstance.Of(_meshes.DownHalf * world, m.Color, m.Unlit), solid);
                Add(1 + coarse, FigureInstance.Of(_meshes.CapsuleTop * world, m.Color, m.Unlit), solid);
                Add(1 + coarse, FigureInstance.Of(_meshes.CapsuleBottom * world, m.Color, m.Unlit), solid);
                break;
        }
    }

    /// <summary>Whether the figure's widest half-axis spans fewer than <see cref="CoarseRadius"/> pixels.</summary>
    private bool IsSmall(in Matrix4x4 world)
    {
        if (_pixelsAtOne <= 0f) return false;
        var depth = Vector3.Dot(world.Translation - _eye, _forward);
        if (depth <= 0.01f) return false;
        var axis = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return axis * 0.5f * _pixelsAtOne / depth < CoarseRadius;
    }

    private void Add(int kind, in FigureInstance instance, bool solid)
    {
        if (solid)
        {
            Append(ref _byMesh[kind], ref _counts[kind], instance);
            return;
        }
        if (kind != _runKind) FlushRun();
        _runKind = kind;
        Append(ref _run, ref _runCount, instance);
    }

    private static void Append(ref FigureInstance[] list, ref int count, in FigureInstance instance)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = instance;
    }

    private void FlushRun()
    {
        if (_runKind >= 0) Flush(_runKind, _run, _runCount);
        _runCount = 0;
        _runKind = -1;
    }

    private void Flush(int kind, FigureInstance[] list, int count)
    {
        if (count == 0) return;
        _batch.Draw(MeshOf(kind), list.AsSpan(0, count));
        DrawCalls++;
    }

    private Mesh MeshOf(int kind) => kind switch
    {
        0 => _meshes.Cube,
        1 => _meshes.Sphere,
        2 => _meshes.Cylinder,
        3 => _meshes.Cone,
        4 => _meshes.Plane,
        5 => _meshes.CoarseSphere,
        6 => _meshes.CoarseCylinder,
        _ => _meshes.CoarseCone,
    };

    public void Dispose() => _batch.Dispose();
}
