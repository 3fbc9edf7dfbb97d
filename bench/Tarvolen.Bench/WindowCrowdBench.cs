using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Game;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Bench;

/// <summary>
/// A full battle of 200 units in the 1280×720 window, uncapped: the field battle at place 40 with
/// both sides' caps raised to 100, each round starting with both sides filled up again through the
/// panel's deployment and the enemy stream's spawner. Rounds of the game's frames alternate with rounds of a
/// bare loop that draws the same parts (taken from the field just before its round) with plain
/// window-library calls: one mesh draw per part, the library's own material, straight to the screen.
/// Needs a display: run it under xvfb-run.
/// </summary>
public sealed class WindowCrowdBench : IBench
{
    private const int Place = 40;
    private const int Rounds = 5;
    private const int MeasuredFrames = 150;
    private const int CapPerSide = 100;
    private const int WarmupFrames = 30;

    public string Name => "window-200";
    public string Description => $"a 200-unit battle (place {Place}, caps raised) in the window, uncapped, against a bare loop drawing the same parts (needs a display; use xvfb-run)";

    public void Run(BenchReport report)
    {
        var data = Directory.CreateTempSubdirectory("tarvolen-bench-");
        var options = new CommandLineOptions
        {
            DataDir = data.FullName,
            Seed = 3,
            GameOptions = new Dictionary<string, string> { ["--battle"] = Place.ToString(CultureInfo.InvariantCulture) },
        };
        var world = new World(new WorldOptions { DataDirectory = data.FullName, Scenes = GameSetup.CreateCatalog(), Seed = options.Seed });
        GameSetup.Configure(world);
        GameSetup.ApplyOptions(world, options);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibOptions { TargetFps = 0, Resizable = false, Mute = true });
        }
        catch (DisplayUnavailableException e)
        {
            report.Line("skipped: " + e.Message);
            return;
        }
        using var host = new GameHost(world, backend);
        host.Start(GameSetup.StartScene(options));
        // After the battle's first steps, which set up the panel and the cap from the save's buildings.
        var crowd = new Crowd(host);
        for (var i = 0; i < 600 && !crowd.Ready; i++) host.Step();
        StaticSinglton.MaxTroop = CapPerSide;
        crowd.TopUp();
        report.Line($"filled: {crowd.Units} units on the field");
        host.RunFrames(WarmupFrames);
        // Kept beside the figures, so a change to the drawing can be judged by its look too.
        var shot = Path.Combine(data.FullName, "window-200.png");
        backend.SaveScreenshot(shot);
        report.Line($"a frame of the full field: {shot}");

        using var bare = new BareParts();
        var gameFps = new Rounds();
        var bareFps = new Rounds();
        var ratio = new Rounds();
        var units = new Rounds();
        var draws = new Rounds();
        var uiDraws = new Rounds();
        var parts = new Rounds();
        var triangles = new Rounds();
        for (var r = 0; r < Rounds; r++)
        {
            crowd.TopUp();
            units.Add(crowd.Units);
            var sw = Stopwatch.StartNew();
            host.RunFrames(MeasuredFrames);
            var g = MeasuredFrames / sw.Elapsed.TotalSeconds;
            draws.Add(backend.DrawCalls);
            uiDraws.Add(backend.UiDrawCalls);
            triangles.Add(backend.Triangles);

            bare.Take(world);
            parts.Add(bare.Draws);
            var b = bare.Measure(MeasuredFrames);
            gameFps.Add(g);
            bareFps.Add(b);
            ratio.Add(g / b * 100);
        }
        static string F0(double v) => v.ToString("F0", CultureInfo.InvariantCulture);
        static string Fps(double v) => v.ToString("F1", CultureInfo.InvariantCulture) + " FPS";
        report.Line($"units on the field at each round's start: {units.Describe(F0)}");
        report.Line($"game: {Fps(gameFps.Median)} median ({Fps(gameFps.Min)}–{Fps(gameFps.Max)} over {gameFps.Count} rounds of {MeasuredFrames} frames), {Rl.GetRenderWidth()}x{Rl.GetRenderHeight()}");
        report.Line($"game 3D draw calls a frame: {draws.Describe(F0)}; interface draws: {uiDraws.Describe(F0)}");
        report.Line($"game 3D triangles a frame: {triangles.Describe(F0)}");
        report.Line($"bare loop: {bareFps.Describe(Fps)}, mesh draws a frame (one per part): {parts.Describe(F0)}");
        report.Line($"game / bare: {ratio.Describe(v => $"{v:F0} %")} (each round's pair)");
    }

    /// <summary>
    /// Fills both sides up to their caps at once, through the game's own deployment (the panel's
    /// slots, food topped up) and the enemy stream's spawner.
    /// </summary>
    private sealed class Crowd(GameHost host)
    {
        private readonly List<AddWarrior> _slots = new();

        public int Units => host.World.Objects.CountWithTag("Team0") + host.World.Objects.CountWithTag("Team1");

        public bool Ready
        {
            get
            {
                _slots.Clear();
                host.World.Objects.FindAllOfType(_slots);
                _slots.RemoveAll(static s => s.assetWarrior == null);
                return StaticSinglton.Att != null && _slots.Count > 0;
            }
        }

        public void TopUp()
        {
            var att = StaticSinglton.Att!;
            if (!Ready) throw new InvalidOperationException("The battle's panel has no unit to deploy.");
            // A copy counts itself in at its start, so the shortfall is taken once, before the copies.
            var ours = CapPerSide - att.KolichestvoRed;
            for (var i = 0; i < ours; i++)
            {
                StaticSinglton.Save!.oll.Res[2] = 1000;
                _slots[i % _slots.Count].AddWarriorScene();
            }
            var theirs = CapPerSide - att.KolichestvoGreen;
            for (var i = 0; i < theirs; i++) att.SpawnEnemy(StaticSinglton.LevelEnemy);
            // The copies count themselves in at their start, in the next simulation steps.
            host.RunFrames(3);
        }
    }

    /// <summary>The visible parts of the field, drawn one mesh call each with the library's plain material.</summary>
    private sealed class BareParts : IDisposable
    {
        private const int CullFront = 0;
        private const int CullBack = 1;

        private readonly Mesh _cube = Rl.GenMeshCube(1, 1, 1);
        private readonly Mesh _sphere = Rl.GenMeshSphere(0.5f, 16, 20);
        private readonly Mesh _cylinder = Rl.GenMeshCylinder(0.5f, 1, 20);
        private readonly Mesh _cone = Rl.GenMeshCone(0.5f, 1, 20);
        private readonly Mesh _plane = Rl.GenMeshPlane(1, 1, 1, 1);
        private readonly Material _material = Rl.LoadMaterialDefault();
        private readonly List<(Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color)> _parts = new();
        private Matrix4x4 _projection;
        private Matrix4x4 _view;
        private Raylib_cs.Color _background;

        public int Draws => _parts.Count;

        public void Take(World world)
        {
            _parts.Clear();
            var camera = world.Rendering.MainCamera!;
            _projection = camera.DrawProjectionMatrix(world.ScreenSize);
            _view = camera.ViewMatrix;
            var bg = camera.Background;
            _background = new Raylib_cs.Color(bg.R8, bg.G8, bg.B8, (byte)255);
            var down = Matrix4x4.CreateTranslation(0, -0.5f, 0);
            var up = Matrix4x4.CreateTranslation(0, 0.5f, 0);
            var meshes = world.Rendering.Meshes;
            for (var i = 0; i < meshes.Count; i++)
            {
                var m = meshes[i];
                if (!m.IsVisible) continue;
                var w = m.WorldMatrix;
                var c = new Raylib_cs.Color(m.Color.R8, m.Color.G8, m.Color.B8, m.Color.A8);
                switch (m.Shape)
                {
                    case Shape.Cube: _parts.Add((_cube, w, c)); break;
                    case Shape.Sphere: _parts.Add((_sphere, w, c)); break;
                    case Shape.Cylinder: _parts.Add((_cylinder, down * w, c)); break;
                    case Shape.Cone: _parts.Add((_cone, down * w, c)); break;
                    case Shape.Plane: _parts.Add((_plane, w, c)); break;
                    case Shape.Capsule:
                        _parts.Add((_cylinder, down * w, c));
                        _parts.Add((_sphere, up * w, c));
                        _parts.Add((_sphere, down * w, c));
                        break;
                }
            }
        }

        public double Measure(int frames)
        {
            var sw = Stopwatch.StartNew();
            for (var f = 0; f < frames; f++) Frame();
            return frames / sw.Elapsed.TotalSeconds;
        }

        private unsafe void Frame()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(_background);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(_projection));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(_view));
            Rlgl.EnableDepthTest();
            // The same mirrored projection as the game's, so the same faces point at the camera.
            Rlgl.SetCullFace(CullFront);
            for (var i = 0; i < _parts.Count; i++)
            {
                var (mesh, w, c) = _parts[i];
                _material.Maps[(int)MaterialMapIndex.Diffuse].Color = c;
                Rl.DrawMesh(mesh, _material, Matrix4x4.Transpose(w));
            }
            Rlgl.SetCullFace(CullBack);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            Rl.EndDrawing();
        }

        public void Dispose()
        {
            Rl.UnloadMaterial(_material);
            Rl.UnloadMesh(_cube);
            Rl.UnloadMesh(_sphere);
            Rl.UnloadMesh(_cylinder);
            Rl.UnloadMesh(_cone);
            Rl.UnloadMesh(_plane);
        }
    }
}
