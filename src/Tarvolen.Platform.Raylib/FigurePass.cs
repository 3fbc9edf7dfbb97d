using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The lit figures of a frame, gathered by mesh and drawn in one call per mesh. Solid figures are
/// gathered whole, since depth sorts them, and the flat ones (the ground) go after the rest, so the
/// ground's pixels under a figure fail the depth test instead of being shaded twice. See-through
/// figures keep their order and are cut into runs of one mesh, so each still blends over what was
/// drawn before it. Round figures take the level of detail their size on screen asks for, and boxes
/// and cylinders too thin on screen to show their sides are drawn flat (<see cref="FlatFigure"/>). A level
/// plane that fills the whole view under everything else becomes the frame's clear colour instead
/// (see <see cref="Gather"/>): the same picture without shading every pixel of the screen once more.
/// </summary>
internal sealed class FigurePass : IDisposable
{
    // Kinds in drawing order: the cube, the rounds (sphere, cylinder, cone, the flat disc) by level,
    // the flat square, the plane.
    private const int CubeKind = 0;
    private const int Sphere = 0;
    private const int Cylinder = 1;
    private const int Cone = 2;
    private const int Disc = 3;
    private const int SquareKind = 1 + 4 * ShapeMeshes.Levels;
    private const int PlaneKind = SquareKind + 1;
    private const int Kinds = PlaneKind + 1;

    private readonly ShapeMeshes _meshes;
    private readonly FigureBatch _batch = new(flatFaces: false);
    private readonly FigureBatch _flatBatch = new(flatFaces: true);
    private readonly NearestFirst _nearestFirst = new();
    private readonly FigureInstance[][] _byMesh = new FigureInstance[Kinds][];
    private readonly int[] _counts = new int[Kinds];
    private readonly List<Matrix4x4> _covers = new();
    private FigureInstance[] _run = new FigureInstance[64];
    private int _runCount;
    private int _runKind = -1;
    private Vector3 _eye;
    private Vector3 _forward;
    private float _pixelsAtOne;
    private bool _flat;

    public FigurePass(ShapeMeshes meshes)
    {
        _meshes = meshes;
        for (var k = 0; k < Kinds; k++) _byMesh[k] = new FigureInstance[64];
    }

    public bool IsReady => _batch.IsReady && _flatBatch.IsReady;

    /// <summary>Draw calls made by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Draw"/>: what a software renderer's cost goes by.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Gathers the solid figures. Returns the colour to clear the frame to when the lowest solid plane
    /// may stand in for it (see <see cref="BackdropPlane"/>), also for the particles and lines the pass
    /// draws after: the plane is then left out.
    /// </summary>
    public Rendering.Color? Gather(RenderingSystem rendering, Camera camera, Vector2 screen)
    {
        DrawCalls = 0;
        Triangles = 0;
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        // Pixels that one unit of size covers one unit in front of the camera; orthographic views take the finest meshes.
        _pixelsAtOne = camera.Orthographic ? 0f : screen.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        // A low quality preset shades every figure flat, as the one-by-one path does.
        _flat = !rendering.Quality.Lighting;
        var meshes = rendering.Meshes;
        var floor = FindFloor(meshes);
        var clear = floor < float.PositiveInfinity && BandsAbove(rendering, floor, camera);
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.IsVisible) continue;
            var world = m.WorldMatrix;
            var solid = m.Color.A >= 1f;
            if (solid) Gather(m, world, solid: true);
            if (clear && (m.Shape != Shape.Plane || !solid) && BackdropPlane.Lowest(world, m.Shape) < floor && !Covered(world, m.Shape, floor, camera)) clear = false;
        }
        return clear ? TakeBackdrop(rendering, camera, screen) : null;
    }

    /// <summary>Draws what <see cref="Gather"/> took, then the see-through figures.</summary>
    public void Draw(RenderingSystem rendering)
    {
        var meshes = rendering.Meshes;
        _batch.Begin(rendering);
        _flatBatch.Begin(rendering);
        // Solid figures cover what they are drawn over, so blending them would only cost each pixel a read.
        Rlgl.DisableColorBlend();
        for (var k = 0; k < Kinds; k++)
        {
            _nearestFirst.Sort(_byMesh[k].AsSpan(0, _counts[k]), _eye, _forward);
            Flush(k, _byMesh[k], _counts[k]);
            _counts[k] = 0;
        }
        Rlgl.EnableColorBlend();

        // See-through figures go last and leave depth alone, so they never hide what lies behind them.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.IsVisible && m.Color.A < 1f) Gather(m, m.WorldMatrix, solid: false);
        }
        FlushRun();
        Rlgl.EnableDepthMask();
        _batch.End();
    }

    /// <summary>The height of the lowest visible solid plane; the others are kept as the covers of what sinks below it.</summary>
    private float FindFloor(IReadOnlyList<MeshRenderer> meshes)
    {
        _covers.Clear();
        var floor = float.PositiveInfinity;
        var at = -1;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Shape != Shape.Plane || !m.IsVisible || m.Color.A < 1f) continue;
            var world = m.WorldMatrix;
            if (world.M42 < floor)
            {
                floor = world.M42;
                at = _covers.Count;
            }
            _covers.Add(world);
        }
        if (at >= 0) _covers.RemoveAt(at);
        return floor;
    }

    /// <summary>
    /// Whether every particle stays above <paramref name="floor"/> or under a cover, and every line
    /// above it. A particle's camera-facing square stays within the cube of its diagonal.
    /// </summary>
    private bool BandsAbove(RenderingSystem rendering, float floor, Camera camera)
    {
        var bursts = rendering.ParticleBursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (!burst.IsVisible) continue;
            foreach (ref readonly var p in burst.Particles)
            {
                var reach = burst.SizeOf(p) * 0.5f * MathF.Sqrt(2f);
                if (p.Position.Y - reach >= floor) continue;
                var box = Matrix4x4.CreateScale(2f * reach) * Matrix4x4.CreateTranslation(p.Position);
                if (!Covered(box, Shape.Cube, floor, camera)) return false;
            }
        }
        var lines = rendering.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsVisible) continue;
            for (var k = 0; k < line.PointCount; k++)
            {
                if (line.GetPoint(k).Y - line.Width - line.Jitter < floor) return false;
            }
        }
        return true;
    }

    private bool Covered(in Matrix4x4 world, Shape shape, float floor, Camera camera)
    {
        foreach (var cover in _covers)
        {
            if (BackdropPlane.HiddenUnder(world, shape, floor, cover, camera)) return true;
        }
        return false;
    }

    private Rendering.Color? TakeBackdrop(RenderingSystem rendering, Camera camera, Vector2 screen)
    {
        var planes = _byMesh[PlaneKind];
        var count = _counts[PlaneKind];
        var at = -1;
        for (var i = 0; i < count; i++)
        {
            if (at < 0 || planes[i].Model.M42 < planes[at].Model.M42) at = i;
        }
        if (at < 0) return null;
        var plane = planes[at];
        if (!BackdropPlane.FillsView(plane.Model, camera, screen)) return null;
        Array.Copy(planes, at + 1, planes, at, count - at - 1);
        _counts[PlaneKind] = count - 1;
        return FigureBatch.Shade(rendering, plane, Vector3.UnitY);
    }

    private void Gather(MeshRenderer m, in Matrix4x4 world, bool solid)
    {
        if (FlatFigure.TryFlatten(world, m.Shape, _eye, _forward, _pixelsAtOne, out var flat))
        {
            if (m.Shape == Shape.Cube) Add(SquareKind, flat, m, solid);
            else Add(RoundKind(Disc, ShapeMeshes.LevelFor(Radius(world, across: false, solid))), flat, m, solid);
            return;
        }
        switch (m.Shape)
        {
            case Shape.Cube: Add(CubeKind, world, m, solid); break;
            case Shape.Plane: Add(PlaneKind, world, m, solid); break;
            case Shape.Sphere: Add(RoundKind(Sphere, ShapeMeshes.SphereLevelFor(Radius(world, across: true, solid))), world, m, solid); break;
            case Shape.Cylinder: Add(RoundKind(Cylinder, ShapeMeshes.LevelFor(Radius(world, across: false, solid))), world, m, solid); break;
            case Shape.Cone: Add(RoundKind(Cone, ShapeMeshes.LevelFor(Radius(world, across: false, solid))), world, m, solid); break;
            case Shape.Capsule:
                var radius = Radius(world, across: false, solid);
                Add(RoundKind(Cylinder, ShapeMeshes.LevelFor(radius)), world, m, solid);
                Add(RoundKind(Sphere, ShapeMeshes.SphereLevelFor(radius)), _meshes.CapsuleTop * world, m, solid);
                Add(RoundKind(Sphere, ShapeMeshes.SphereLevelFor(radius)), _meshes.CapsuleBottom * world, m, solid);
                break;
        }
    }

    private static int RoundKind(int round, int level) => 1 + round * ShapeMeshes.Levels + level;

    /// <summary>
    /// The figure's radius on screen in pixels: of its widest half-axis for a sphere, of its round
    /// cross-section (the x and z axes) for a cylinder, a cone or a capsule. Infinity, for the finest
    /// meshes, where the view gives no size and for see-through figures, so their runs of one mesh
    /// are not cut by their sizes.
    /// </summary>
    private float Radius(in Matrix4x4 world, bool across, bool solid)
    {
        if (_pixelsAtOne <= 0f || !solid) return float.PositiveInfinity;
        var depth = Vector3.Dot(world.Translation - _eye, _forward);
        if (depth <= 0.01f) return float.PositiveInfinity;
        var axis = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        if (across) axis = MathF.Max(axis, new Vector3(world.M21, world.M22, world.M23).Length());
        return axis * 0.5f * _pixelsAtOne / depth;
    }

    private void Add(int kind, in Matrix4x4 world, MeshRenderer m, bool solid)
    {
        var instance = FigureInstance.Of(world, m.Color, m.Unlit || _flat);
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
        var mesh = MeshOf(kind);
        (HasFlatFaces(kind) ? _flatBatch : _batch).Draw(mesh, list.AsSpan(0, count));
        DrawCalls++;
        Triangles += mesh.TriangleCount * count;
    }

    /// <summary>Meshes whose every face is flat, so each corner of a face takes the same shade.</summary>
    private static bool HasFlatFaces(int kind) => kind is CubeKind or SquareKind or PlaneKind || (kind - 1) / ShapeMeshes.Levels == Disc;

    private Mesh MeshOf(int kind)
    {
        if (kind == CubeKind) return _meshes.Cube;
        if (kind == PlaneKind) return _meshes.Plane;
        if (kind == SquareKind) return _meshes.Square;
        var level = (kind - 1) % ShapeMeshes.Levels;
        return ((kind - 1) / ShapeMeshes.Levels) switch
        {
            Sphere => _meshes.Sphere(level),
            Cylinder => _meshes.Cylinder(level),
            Cone => _meshes.Cone(level),
            _ => _meshes.Disc(level),
        };
    }

    public void Dispose()
    {
        _batch.Dispose();
        _flatBatch.Dispose();
    }
}
