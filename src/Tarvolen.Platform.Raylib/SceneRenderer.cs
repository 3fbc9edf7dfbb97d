using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;
using Color = Tarvolen.Platform.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The 3D pass: the main camera's matrices, lit figures, then particles and lines as
/// camera-facing bands. Everything is drawn in the engine's own coordinates; the projection
/// (<see cref="Camera.DrawProjectionMatrix"/>) does the mirroring.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ShapeMeshes _meshes;
    private readonly FigurePass _figures;
    private readonly LitMaterial _material = new();
    private readonly Random _jitter = new(17);

    public SceneRenderer()
    {
        _meshes = new ShapeMeshes();
        _figures = new FigurePass(_meshes);
    }

    /// <summary>Draw calls of the last 3D pass: figures, then the one batch of lines and particles.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last 3D pass's figures, bands and particles (two to a quad).</summary>
    public int Triangles { get; private set; }

    public void Draw(World world, Vector2 size)
    {
        var rendering = world.Rendering;
        var camera = rendering.MainCamera;
        DrawCalls = 0;
        Triangles = 0;
        if (camera == null)
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var background = camera.Background;
        if (_figures.IsReady && _figures.Gather(rendering, camera, size) is { } backdrop) background = backdrop;
        Rl.ClearBackground(LitMaterial.ToNative(background));

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.DrawProjectionMatrix(size)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();

        // The mirrored projection turns the winding around: what faces the camera now reads as a back face.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawFigures(rendering);
        Rlgl.SetCullFace(CullBack);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        var bands = DrawLines(rendering, eye) + DrawParticles(rendering, right, up);
        if (bands > 0) DrawCalls++;
        Triangles += bands * 2;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void DrawFigures(RenderingSystem rendering)
    {
        if (_figures.IsReady)
        {
            _figures.Draw(rendering);
            DrawCalls += _figures.DrawCalls;
            Triangles += _figures.Triangles;
            return;
        }
        _material.SetLighting(rendering);
        // A low quality preset shades every figure flat, skipping the per-pixel lighting.
        var flat = !rendering.Quality.Lighting;
        DrawFigures(rendering.Meshes, transparent: false, flat);
        // See-through figures go last and leave depth alone, so they never hide what lies behind them.
        Rlgl.DisableDepthMask();
        DrawFigures(rendering.Meshes, transparent: true, flat);
        Rlgl.EnableDepthMask();
    }

    private void DrawFigures(IReadOnlyList<MeshRenderer> meshes, bool transparent, bool flat)
    {
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.IsVisible || (m.Color.A < 1f) != transparent) continue;
            _material.SetColor(m.Color, m.Unlit || flat);
            _meshes.Draw(m.Shape, m.WorldMatrix, _material.Material);
            DrawCalls += m.Shape == Shape.Capsule ? 3 : 1;
        }
    }

    /// <summary>All particles as quads of one batch (they share the untextured state); returns the quads drawn.</summary>
    private static int DrawParticles(RenderingSystem rendering, Vector3 right, Vector3 up)
    {
        var quads = 0;
        var bursts = rendering.ParticleBursts;
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (!burst.IsVisible) continue;
            var particles = burst.Particles;
            for (var j = 0; j < particles.Length; j++)
            {
                ref readonly var p = ref particles[j];
                var half = burst.SizeOf(p) * 0.5f;
                Quad(p.Position, right * half, up * half, burst.ColorOf(p));
                quads++;
            }
        }
        Rlgl.End();
        return quads;
    }

    private int DrawLines(RenderingSystem rendering, Vector3 eye)
    {
        var bands = 0;
        var lines = rendering.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsVisible) continue;
            var n = line.PointCount;
            var pieces = Math.Max(1, line.Segments);
            var half = line.Width * 0.5f;
            var from = line.GetPoint(0);
            for (var k = 1; k < n; k++)
            {
                var to = line.GetPoint(k);
                var a = from;
                for (var s = 1; s <= pieces; s++)
                {
                    var b = Vector3.Lerp(from, to, s / (float)pieces);
                    if (s < pieces && line.Jitter > 0) b += Sideways(b - a, eye - b) * line.Jitter * (float)(_jitter.NextDouble() * 2 - 1);
                    Band(a, b, eye, half, line.Color);
                    bands++;
                    a = b;
                }
                from = to;
            }
        }
        return bands;
    }

    private static Vector3 Sideways(Vector3 along, Vector3 toEye)
    {
        var side = Vector3.Cross(along, toEye);
        var len = side.Length();
        return len < 1e-6f ? Vector3.UnitX : side / len;
    }

    private static void Band(Vector3 a, Vector3 b, Vector3 eye, float half, Color color)
    {
        var side = Sideways(b - a, eye - (a + b) * 0.5f) * half;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.Vertex3f(a.X - side.X, a.Y - side.Y, a.Z - side.Z);
        Rlgl.Vertex3f(a.X + side.X, a.Y + side.Y, a.Z + side.Z);
        Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
        Rlgl.Vertex3f(b.X - side.X, b.Y - side.Y, b.Z - side.Z);
        Rlgl.End();
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Color color)
    {
        // A full batch is drawn and the quads go on in a fresh one, in the same mode.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.Vertex3f(c.X - r.X - u.X, c.Y - r.Y - u.Y, c.Z - r.Z - u.Z);
        Rlgl.Vertex3f(c.X + r.X - u.X, c.Y + r.Y - u.Y, c.Z + r.Z - u.Z);
        Rlgl.Vertex3f(c.X + r.X + u.X, c.Y + r.Y + u.Y, c.Z + r.Z + u.Z);
        Rlgl.Vertex3f(c.X - r.X + u.X, c.Y - r.Y + u.Y, c.Z - r.Z + u.Z);
    }

    public void Dispose()
    {
        _figures.Dispose();
        _meshes.Dispose();
        _material.Dispose();
    }
}
