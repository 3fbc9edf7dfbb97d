using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The lit figures of a frame, gathered by mesh and drawn in one call per mesh. Solid figures are
/// gathered whole, since depth sorts them; see-through ones keep their order and are cut into runs
/// of one mesh, so each still blends over what was drawn before it.
/// </summary>
internal sealed class FigurePass : IDisposable
{
    private const int Kinds = 5;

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

    public void Draw(RenderingSystem rendering)
    {
        DrawCalls = 0;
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
        switch (m.Shape)
        {
            case Shape.Cube: Add(0, FigureInstance.Of(world, m.Color, m.Unlit), solid); break;
            case Shape.Sphere: Add(1, FigureInstance.Of(world, m.Color, m.Unlit), solid); break;
            case Shape.Cylinder: Add(2, FigureInstance.Of(_meshes.DownHalf * world, m.Color, m.Unlit), solid); break;
            case Shape.Cone: Add(3, FigureInstance.Of(_meshes.DownHalf * world, m.Color, m.Unlit), solid); break;
            case Shape.Plane: Add(4, FigureInstance.Of(world, m.Color, m.Unlit), solid); break;
            case Shape.Capsule:
                Add(2, FigureInstance.Of(_meshes.DownHalf * world, m.Color, m.Unlit), solid);
                Add(1, FigureInstance.Of(_meshes.CapsuleTop * world, m.Color, m.Unlit), solid);
                Add(1, FigureInstance.Of(_meshes.CapsuleBottom * world, m.Color, m.Unlit), solid);
                break;
        }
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
        _ => _meshes.Plane,
    };

    public void Dispose() => _batch.Dispose();
}
