using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Raylib.Ui;
using Tarvolen.Platform.Time;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The game in a window: mouse and keyboard in, the scene and its interface drawn straight into the
/// window (or, where the window's pixels differ from its render size, into an off-screen frame that
/// is then copied over), sound through the audio device when there is one.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private readonly KeyMap _keys = new();
    private readonly SceneRenderer _scene;
    private readonly UiPainter _painter;
    private readonly RaylibAudioOutput? _audio;
    private readonly FrameOverlay _overlay = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private double _lastFrame;
    private RenderTexture2D _frame;
    private int _frameWidth;
    private int _frameHeight;
    private bool _drawn;
    private bool _drawnToWindow;
    private bool _disposed;
    private World? _world;
    private Vector2 _windowedSize;

    /// <exception cref="DisplayUnavailableException">No display to open a window on.</exception>
    public RaylibBackend(RaylibOptions? options = null)
    {
        var o = options ?? new RaylibOptions();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException(
                "No display (neither DISPLAY nor WAYLAND_DISPLAY is set). Run with --headless, or under xvfb-run.");
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = o.Resizable ? ConfigFlags.ResizableWindow : 0;
        if (o.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(o.Width, o.Height, o.Title);
        if (!Rl.IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened. Run with --headless, or under xvfb-run.");
        Rl.SetWindowMinSize(320, 180);
        // Esc belongs to the game (it closes the top panel), not to the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(o.TargetFps);
        _windowedSize = new Vector2(o.Width, o.Height);
        if (o.Borderless) Rl.ToggleBorderlessWindowed();

        if (!o.Mute)
        {
            Rl.InitAudioDevice();
            if (Rl.IsAudioDeviceReady()) _audio = new RaylibAudioOutput();
        }

        _scene = new SceneRenderer();
        _painter = new UiPainter();
    }

    public bool IsHeadless => false;
    public bool CloseRequested => Rl.WindowShouldClose();
    public bool HasFocus => Rl.IsWindowFocused();
    public bool HasAudio => _audio != null;

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Triangles of the last frame's 3D pass.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>Draws of the last frame's interface (the frame-time overlay not counted).</summary>
    public int UiDrawCalls => _painter.DrawCalls;

    /// <summary>The render size in pixels (larger than the window's size on high-DPI screens).</summary>
    public Vector2 ScreenSize => new(Math.Max(1, Rl.GetRenderWidth()), Math.Max(1, Rl.GetRenderHeight()));

    public float BeginFrame(InputState input)
    {
        var size = ScreenSize;
        var window = new Vector2(Math.Max(1, Rl.GetScreenWidth()), Math.Max(1, Rl.GetScreenHeight()));
        var pointer = Rl.GetMousePosition() * (size / window);
        input.SetPointer(pointer, Rl.IsMouseButtonDown(MouseButton.Left));
        input.SetSecondary(Rl.IsMouseButtonDown(MouseButton.Right));
        input.SetMiddle(Rl.IsMouseButtonDown(MouseButton.Middle));
        input.ScrollDelta = Rl.GetMouseWheelMove();
        _keys.Poll(input);
        return Math.Clamp(Rl.GetFrameTime(), 0f, GameTime.MaxFrameTime);
    }

    public void Render(World world)
    {
        if (_world != world)
        {
            if (_world != null) _world.Audio.Output = null;
            _world = world;
            world.Audio.Output = _audio;
        }
        FollowWindowMode(world.Window);

        var start = _clock.Elapsed.TotalSeconds;
        // Read from the world's input, so a scenario's key step shows it too.
        if (world.Input.WasKeyPressed(Key.F3)) _overlay.Shown = !_overlay.Shown;
        var size = ScreenSize;
        // Straight into the window where its pixels match: a software renderer pays for every pixel
        // of a full-screen copy, about as much as for a third of the scene.
        _drawnToWindow = size == new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (_drawnToWindow)
        {
            Rl.BeginDrawing();
            DrawFrame(world, size);
            Rl.EndDrawing();
        }
        else
        {
            DrawOffScreen(world);
            Rl.BeginDrawing();
            Rlgl.DrawRenderBatchActive();
            // A framebuffer copy costs far less than drawing the frame as a textured quad (it matters on
            // software renderers); both sides keep OpenGL's bottom-up rows, so the picture stays upright.
            Rlgl.BindFramebuffer(GlReadFramebuffer, _frame.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            NativeRlgl.BlitFramebuffer(0, 0, _frameWidth, _frameHeight, 0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight(), GlColorBufferBit);
            Rlgl.BindFramebuffer(GlFramebuffer, 0);
            Rl.EndDrawing();
        }
        _drawn = true;
        var end = _clock.Elapsed.TotalSeconds;
        _overlay.Count(end - _lastFrame, end - start);
        _lastFrame = end;
    }

    private void DrawOffScreen(World world)
    {
        EnsureFrame();
        Rl.BeginTextureMode(_frame);
        DrawFrame(world, new Vector2(_frameWidth, _frameHeight));
        Rl.EndTextureMode();
    }

    private void DrawFrame(World world, Vector2 size)
    {
        _scene.Draw(world, size);
        _painter.DrawScreenSpace(world, size);
        _overlay.Draw(world, _scene.DrawCalls, _painter.DrawCalls);
    }

    public void SaveScreenshot(string path)
    {
        if (!_drawn || _world == null) throw new InvalidOperationException("No frame has been drawn yet.");
        // A window's pixels are gone once shown, so the same world, unchanged since, is drawn once more off-screen.
        if (_drawnToWindow) DrawOffScreen(_world);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Rl.LoadImageFromTexture(_frame.Texture);
        Rl.ImageFlipVertical(ref image);
        var ok = Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        if (!ok) throw new IOException($"Could not write the screenshot '{path}'.");
    }

    private static bool IsBorderless => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Raylib restores the windowed size itself on leaving borderless; the size the player drags is remembered here.
    private void FollowWindowMode(WindowState window)
    {
        var borderless = window.Mode == WindowMode.Borderless;
        if (borderless != IsBorderless) Rl.ToggleBorderlessWindowed();
        if (!IsBorderless) _windowedSize = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        window.Report(IsBorderless ? WindowMode.Borderless : WindowMode.Windowed, _windowedSize);
    }

    private void EnsureFrame()
    {
        var w = Math.Max(1, Rl.GetRenderWidth());
        var h = Math.Max(1, Rl.GetRenderHeight());
        if (w == _frameWidth && h == _frameHeight) return;
        if (_frameWidth > 0) Rl.UnloadRenderTexture(_frame);
        _frame = Rl.LoadRenderTexture(w, h);
        _frameWidth = w;
        _frameHeight = h;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_world != null) _world.Audio.Output = null;
        _painter.Dispose();
        _scene.Dispose();
        if (_frameWidth > 0) Rl.UnloadRenderTexture(_frame);
        if (_audio != null)
        {
            _audio.Dispose();
            Rl.CloseAudioDevice();
        }
        Rl.CloseWindow();
    }
}
