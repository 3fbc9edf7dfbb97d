/*
 * Compares two ways of drawing the same 500 figures in one window: EngineScene runs them through a
 * GameHost, BareLoop calls raylib directly. Both take positions from Place, colours from Tint and
 * shapes by index, so a change to one side must be matched in the other. Run opens the backend
 * first, because raylib needs its window before BareLoop can load meshes, then lets CheckPlacement
 * test the picture and times both sides in turn. Everything that uses the window, BareLoop's
 * clean-up included, has to finish before the backend is disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Ui;
using Color = Tarvolen.Platform.Rendering.Color;
using Image = Tarvolen.Platform.Ui.Image;
using Transform = Tarvolen.Platform.Objects.Transform;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Bench;

/// <summary>
/// Frames per second of the window backend drawing 500 figures (and the interface) against a bare
/// loop that draws the same figures with plain window-library calls only: one draw per figure, the
/// library's own material, straight to the screen. Both run in this process in alternating rounds;
/// medians and spreads are reported. Needs a display: run it under xvfb-run.
/// First draws a small check scene, saves it and checks that figures land where the camera says.
/// </summary>
public sealed class WindowBench : IBench
{
    /// <summary>
    /// Fills the grid in Place exactly: 25 columns, 4 rows and 5 layers.
    /// </summary>
    private const int Figures = 500;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;
    private const int Rounds = 5;

    /// <summary>
    /// The order must match BareLoop's mesh array, since both sides pick by index modulo 4. Each
    /// shape is a single mesh, which keeps the bare loop at one draw per figure.
    /// </summary>
    private static readonly Shape[] Shapes = { Shape.Cube, Shape.Sphere, Shape.Cylinder, Shape.Cone };

    public string Name => "window";
    public string Description => "window backend: 500 figures + interface vs a bare loop (needs a display; use xvfb-run)";

    public void Run(BenchReport report)
    {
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

        using (backend)
        {
            // Runs before EngineScene exists, so the check scene's frames do not mix with the
            // measured ones.
            CheckPlacement(report, backend);
            // Alternate rounds, so a busy moment on the shared machine hits both sides alike.
            var engine = new EngineScene(backend);
            // The constructor also draws the warm-up frames, so both sides are warm before the
            // first round.
            var bare = new BareLoop();
            var engineFps = new Rounds();
            var bareFps = new Rounds();
            var withoutUiFps = new Rounds();
            var ratio = new Rounds();
            var draws = new Rounds();
            var uiDraws = new Rounds();
            for (var round = 0; round < Rounds; round++)
            {
                var e = engine.Measure();
                // Read before the rounds without the interface, whose frames draw none of it.
                draws.Add(backend.DrawCalls);
                uiDraws.Add(backend.UiDrawCalls);
                var b = bare.Measure();
                engineFps.Add(e);
                bareFps.Add(b);
                // Each round's own pair is divided, not the medians: 300 FPS against 400 gives 75,
                // and 100 means equal speed.
                ratio.Add(e / b * 100);
                // The third measurement of a round leaves the canvas out. It has to be switched on
                // again, or the next round's main figure and interface draw count would be taken
                // without it.
                engine.ShowInterface(false);
                withoutUiFps.Add(engine.Measure());
                engine.ShowInterface(true);
            }
            // Comes after the rounds because it averages the allocations that all the Measure
            // calls added up.
            engine.Report(report);
            // Frees GPU resources, so it must happen while the window is still open, that is,
            // inside the using block.
            bare.Dispose();
            static string Fps(double v) => $"{v:F1} FPS";
            static string F0(double v) => $"{v:F0}";
            report.Line($"engine: {engineFps.Describe(Fps)} ({Figures} figures, {Rl.GetRenderWidth()}x{Rl.GetRenderHeight()}, uncapped); 3D draw calls a frame: {draws.Describe(F0)}; interface draws: {uiDraws.Describe(F0)}");
            report.Line($"engine without the interface: {withoutUiFps.Describe(Fps)}");
            report.Line($"bare loop: {bareFps.Describe(Fps)}, {Figures} draw calls a frame (one per figure)");
            report.Line($"game / bare: {ratio.Describe(v => $"{v:F0} %")} (each round's pair)");
            report.Line($"interface: {engine.UiElements} elements on a screen-space canvas, laid out and painted each frame");
        }
    }

    /// <summary>
    /// The builder is only registered here. It runs when a host starts scene 0, so a caller must
    /// not look for objects before that.
    /// </summary>
    private static World MakeWorld(SceneBuilder build)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "bench", build);
        return new World(new WorldOptions { Scenes = catalog });
    }

    /// <summary>
    /// Shared by the check scene and the measured one. Angles are in degrees, and the main camera
    /// tag lets the check read MainCamera later.
    /// </summary>
    private static void AddCameraAndLight(World w, Vector3 cameraPosition, Vector3 cameraEuler)
    {
        var cam = w.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = cameraPosition;
        cam.Transform.LocalRotation = Rotations.Euler(cameraEuler.X, cameraEuler.Y, cameraEuler.Z);
        cam.AddComponent<Camera>().Background = Color.FromHex("#87A9C9");
        var sun = w.CreateObject("Sun");
        // From the upper left, behind the camera: right-hand faces are in shade.
        sun.Transform.LocalRotation = Rotations.Euler(50, 40, 0);
        sun.AddComponent<Light>().Color = new Color(1f, 0.95f, 0.85f);
        w.Rendering.AmbientColor = new Color(0.3f, 0.3f, 0.35f);
    }

    /// <summary>
    /// Returns the renderer so that a caller can set more on it, as the check scene does with
    /// Unlit. The scale is the same on all axes.
    /// </summary>
    private static MeshRenderer Figure(World w, string name, Shape shape, Vector3 position, Color color, float scale = 1f)
    {
        var obj = w.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale);
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }

    /// <summary>
    /// Draws a small scene, saves it, reads the file back and looks at the pixels where the camera
    /// projects two known figures. The red cube at x = 3 and the blue sphere at x = -3 mirror each
    /// other, so a picture flipped left to right would swap the colours and be reported. The other
    /// figures are there for a person to look at. A wrong result is only reported and does not stop
    /// the benchmark.
    /// </summary>
    private static void CheckPlacement(BenchReport report, RaylibBackend backend)
    {
        var world = MakeWorld(w =>
        {
            AddCameraAndLight(w, new Vector3(0, 4, -9), new Vector3(20, 0, 0));
            Figure(w, "ground", Shape.Plane, new Vector3(0, 0, 2), Color.FromHex("#5E8C4A"), 14f);
            // The names of this cube and the sphere below are looked up again after the
            // screenshot, so they must stay the same in both places.
            Figure(w, "red cube, +X", Shape.Cube, new Vector3(3, 1, 0), Color.Red, 1.5f);
            Figure(w, "blue sphere, -X", Shape.Sphere, new Vector3(-3, 1, 0), Color.Blue, 1.5f);
            Figure(w, "yellow cone", Shape.Cone, new Vector3(0, 2.5f, 2), Color.Yellow);
            Figure(w, "white cylinder", Shape.Cylinder, new Vector3(0, 0.5f, 2), Color.White);
            Figure(w, "orange capsule", Shape.Capsule, new Vector3(-1.5f, 1, 3), Color.FromHex("#FF9020"));
            // The marker shares its centre with the larger glass dome, whose alpha is 0.35, so the
            // saved picture shows whether the marker is visible through it.
            var glow = Figure(w, "unlit marker", Shape.Cube, new Vector3(1.5f, 0.3f, -2), Color.FromHex("#FF00FF"), 0.4f);
            glow.Unlit = true;
            Figure(w, "glass dome", Shape.Sphere, new Vector3(1.5f, 0.3f, -2), new Color(0.6f, 0.8f, 1f, 0.35f), 1.2f);
            var bolt = w.CreateObject("bolt").AddComponent<LineRenderer>();
            bolt.WorldSpace = true;
            bolt.Points = new[] { new Vector3(-3, 2.5f, 0), new Vector3(3, 2.5f, 0) };
            bolt.Color = Color.FromHex("#CFE8FF");
            bolt.Width = 0.08f;
            bolt.Segments = 8;
            bolt.Jitter = 0.2f;
            var sparks = w.CreateObject("sparks");
            sparks.Transform.LocalPosition = new Vector3(0, 3.2f, 2);
            var burst = sparks.AddComponent<ParticleBurst>();
            burst.Loop = true;
            burst.Count = 80;
            burst.StartColor = Color.FromHex("#FFD040");
            burst.Spread = 40;
        });
        // Not disposed: the host would close the window that the measurements still need.
        var host = new GameHost(world, backend);
        host.Start(0);
        host.RunFrames(30);
        var path = Path.Combine(Path.GetTempPath(), "tarvolen-window-check.png");
        backend.SaveScreenshot(path);

        var camera = world.Rendering.MainCamera!;
        var size = world.ScreenSize;
        // The saved file is loaded into main memory, so pixels can be read without asking the GPU.
        // UnloadImage below releases it.
        var image = Rl.LoadImage(path);
        var ok = true;
        foreach (var (name, wanted) in new[] { ("red cube, +X", Color.Red), ("blue sphere, -X", Color.Blue) })
        {
            // Projects the figure's centre to the screen. The result can serve as a pixel index
            // only as long as the saved image has the same size and origin as ScreenSize. The
            // casts drop the fraction.
            var at = camera.WorldToScreenPoint(world.Find(name)!.Transform.Position, size);
            var pixel = Rl.GetImageColor(image, (int)at.X, (int)at.Y);
            // The wanted channel must be more than twice each of the other two, so shading may
            // darken the figure without failing it. For red, 120,50,40 passes, while 120,70,40
            // fails because 140 exceeds 120.
            var dominant = wanted == Color.Red ? pixel.R > 2 * pixel.B && pixel.R > 2 * pixel.G : pixel.B > 2 * pixel.R && pixel.B > 2 * pixel.G;
            report.Line($"placement: {name} expected at ({at.X:F0}, {at.Y:F0}), pixel there {pixel.R},{pixel.G},{pixel.B}: {(dominant ? "ok" : "WRONG")}");
            ok &= dominant;
        }
        Rl.UnloadImage(image);
        report.Line($"check scene saved to {path}: {(ok ? "figures where the camera says" : "MISPLACED")}");
    }

    /// <summary>
    /// Integer division turns the index into column, row and layer. For i = 137 the column is 12,
    /// the row 1 and the layer 1, giving x = 0, y = 1.9 and z = 3.1. Each higher row is also set
    /// 0.6 further back. Indices 0 to 499 all get different places, with x from -19.2 to 19.2.
    /// </summary>
    private static Vector3 Place(int i) => new((i % 25 - 12) * 1.6f, (i / 25 % 4) * 1.4f + 0.5f, (i / 100) * 2.5f + (i / 25 % 4) * 0.6f);

    /// <summary>
    /// The remainder keeps each channel between 0.3 and 0.99, so no figure is very dark. Index 1
    /// gives 0.67, 0.83, 0.31. The colours repeat after 70 figures.
    /// </summary>
    private static Color Tint(int i) => new(0.3f + (i * 37 % 70) / 100f, 0.3f + (i * 53 % 70) / 100f, 0.3f + (i * 71 % 70) / 100f);

    /// <summary>A battle-like interface: top bar, side list, bottom row of buttons with labels.</summary>
    private static int BuildInterface(World w)
    {
        // EngineScene finds this object by its name to switch the whole interface on and off.
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Counts images and labels but not the canvas: 9 in the top bar, 21 in the side list and
        // 13 in the bottom row, 43 in all.
        var count = 0;
        // Positions and sizes are fixed units measured from the parent's zero anchor, so they do
        // not adapt to another window size.
        SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size, Color color)
        {
            var obj = w.CreateObject(name, parent);
            obj.AddComponent<RectTransform>().Place(Vector2.Zero, position, size);
            obj.AddComponent<Image>().Color = color;
            count++;
            return obj;
        }
        // The label stretches over its parent, so it needs no position of its own.
        void Label(Transform parent, string text)
        {
            var obj = w.CreateObject("Text", parent);
            obj.AddComponent<RectTransform>().Stretch();
            obj.AddComponent<Text>().Content = text;
            count++;
        }
        var top = Element("Top", canvas.Transform, new Vector2(640, 690), new Vector2(1280, 60), new Color(0.1f, 0.1f, 0.15f, 0.8f));
        for (var i = 0; i < 4; i++)
        {
            var res = Element($"Resource {i}", top.Transform, new Vector2(80 + i * 160, 30), new Vector2(140, 44), new Color(0.3f, 0.25f, 0.2f));
            Label(res.Transform, $"<color=#FFD040>{i * 125}</color>");
        }
        var side = Element("Side", canvas.Transform, new Vector2(1160, 380), new Vector2(220, 520), new Color(0.1f, 0.1f, 0.15f, 0.6f));
        // Rows are 50 apart and 44 high, which leaves gaps of 6, with y running from 500 down to
        // 50.
        for (var i = 0; i < 10; i++) Label(Element($"Row {i}", side.Transform, new Vector2(110, 500 - i * 50), new Vector2(200, 44), new Color(0.2f, 0.2f, 0.3f)).Transform, $"Row {i}");
        var bottom = Element("Bottom", canvas.Transform, new Vector2(640, 50), new Vector2(1280, 100), new Color(0.1f, 0.1f, 0.15f, 0.8f));
        for (var i = 0; i < 6; i++)
        {
            // Buttons are 170 apart and 150 wide, so 20 is left between them.
            var b = Element($"Button {i}", bottom.Transform, new Vector2(140 + i * 170, 50), new Vector2(150, 80), new Color(0.35f, 0.3f, 0.2f));
            b.AddComponent<Button>();
            Label(b.Transform, $"Unit {i}");
        }
        return count;
    }

    /// <summary>
    /// The engine's side of the comparison. It borrows the backend that Run owns and therefore does
    /// not dispose its host.
    /// </summary>
    private sealed class EngineScene
    {
        private readonly GameHost _host;
        private readonly SceneObject _canvas;
        /// <summary>
        /// Totals over all Measure calls, with the interface shown and hidden alike. Warm-up frames
        /// are not included.
        /// </summary>
        private long _bytes;
        private long _frames;

        public EngineScene(RaylibBackend backend)
        {
            // The lambda runs inside Start below, so UiElements is set and "Canvas" can be found
            // only after that call.
            var world = MakeWorld(w =>
            {
                AddCameraAndLight(w, new Vector3(0, 9, -22), new Vector3(18, 0, 0));
                for (var i = 0; i < Figures; i++) Figure(w, $"figure {i}", Shapes[i % Shapes.Length], Place(i), Tint(i));
                UiElements = BuildInterface(w);
            });
            _host = new GameHost(world, backend);
            _host.Start(0);
            // The reference is kept, so showing the canvas again needs no search by name.
            _canvas = _host.World.Find("Canvas")!;
            _host.RunFrames(WarmupFrames);
        }

        public int UiElements { get; private set; }

        public void ShowInterface(bool show) => _canvas.SetActive(show);

        /// <summary>
        /// Times a fixed number of frames and returns frames per second. The allocation count
        /// covers the calling thread only, so work done on other threads does not show in it.
        /// </summary>
        public double Measure()
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            _host.RunFrames(MeasuredFrames);
            var fps = MeasuredFrames / sw.Elapsed.TotalSeconds;
            _bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            _frames += MeasuredFrames;
            return fps;
        }

        public void Report(BenchReport report)
        {
            // Needs at least one earlier Measure call: with no frames the division gives NaN
            // instead of an average.
            report.Line($"engine frame: {(double)_bytes / _frames:F0} B allocated per frame");
            // Times the visibility step alone on the scene as the last round left it.
            report.Measure($"visibility pass over {Figures} figures", 2000, _host.World.Rendering.UpdateVisibility);
        }
    }

    private sealed class BareLoop : IDisposable
    {
        /// <summary>
        /// Same order as Shapes, so index i gives the same kind of figure on both sides.
        /// </summary>
        private readonly Mesh[] _meshes =
        {
            Rl.GenMeshCube(1, 1, 1), Rl.GenMeshSphere(0.5f, 16, 20), Rl.GenMeshCylinder(0.5f, 1, 20), Rl.GenMeshCone(0.5f, 1, 20),
        };
        private readonly Material _material = Rl.LoadMaterialDefault();
        /// <summary>
        /// Transforms and colours are worked out once in the constructor, so the timed frames spend
        /// their time on draw calls, not on Place and Tint.
        /// </summary>
        private readonly Matrix4x4[] _transforms = new Matrix4x4[Figures];
        private readonly Raylib_cs.Color[] _colors = new Raylib_cs.Color[Figures];
        private readonly Camera3D _camera;

        public BareLoop()
        {
            for (var i = 0; i < Figures; i++)
            {
                // System.Numerics keeps a translation in the matrix's last row while raylib
                // expects it in the last column, hence the Transpose below.
                var p = Place(i);
                // The bare loop draws in the library's own right-handed frame: mirror X to show the same picture.
                _transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-p.X, p.Y, p.Z));
                var tint = Tint(i);
                _colors[i] = new Raylib_cs.Color(tint.R8, tint.G8, tint.B8, tint.A8);
            }
            // The same position and 18 degree tilt as the engine scene. The target lies one unit
            // ahead: sin 18° is 0.309 and cos 18° is 0.951, so the camera looks at about (0, 8.69,
            // -21.05).
            var pitch = 18 * MathF.PI / 180;
            _camera = new Camera3D(new Vector3(0, 9, -22), new Vector3(0, 9 - MathF.Sin(pitch), -22 + MathF.Cos(pitch)), Vector3.UnitY, 60, CameraProjection.Perspective);
            for (var i = 0; i < WarmupFrames; i++) Frame();
        }

        public double Measure()
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) Frame();
            return MeasuredFrames / sw.Elapsed.TotalSeconds;
        }

        private unsafe void Frame()
        {
            Rl.BeginDrawing();
            // These values are #87A9C9, the background that AddCameraAndLight sets, so both sides
            // clear to the same colour.
            Rl.ClearBackground(new Raylib_cs.Color(135, 169, 201, 255));
            Rl.BeginMode3D(_camera);
            for (var i = 0; i < Figures; i++)
            {
                // All figures share one material, so its colour must be written before each draw,
                // or a figure would take the colour of the one before. Maps is a native pointer,
                // which is why the method is unsafe.
                _material.Maps[(int)MaterialMapIndex.Diffuse].Color = _colors[i];
                Rl.DrawMesh(_meshes[i % _meshes.Length], _material, _transforms[i]);
            }
            Rl.EndMode3D();
            Rl.EndDrawing();
        }

        /// <summary>
        /// Must run before the window closes, as the meshes and material belong to its graphics
        /// context.
        /// </summary>
        public void Dispose()
        {
            Rl.UnloadMaterial(_material);
            foreach (var m in _meshes) Rl.UnloadMesh(m);
        }
    }
}
