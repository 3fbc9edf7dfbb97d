using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// The frame-time overlay (F3): frames a second, the whole frame and the render call in milliseconds
/// (averaged over half a second, so the figures can be read), 3D draw calls, the interface's draws and the game's own note.
/// </summary>
internal sealed class FrameOverlay
{
    private const double Window = 0.5;

    // Below a top bar of 60 pixels, so it hides no health or food figure.
    private const int Top = 68;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _since;
    private double _frameSum;
    private double _renderSum;
    private int _frames;
    private double _fps;
    private double _frameMs;
    private double _renderMs;

    public bool Shown { get; set; }

    /// <summary>Counts a frame whose render call took <paramref name="renderSeconds"/>.</summary>
    public void Count(double frameSeconds, double renderSeconds)
    {
        _frameSum += frameSeconds;
        _renderSum += renderSeconds;
        _frames++;
        var now = _clock.Elapsed.TotalSeconds;
        if (now - _since < Window) return;
        _fps = _frames / (now - _since);
        _frameMs = _frameSum / _frames * 1000;
        _renderMs = _renderSum / _frames * 1000;
        _since = now;
        _frames = 0;
        _frameSum = _renderSum = 0;
    }

    public void Draw(World world, int drawCalls, int uiDraws)
    {
        if (!Shown) return;
        var note = world.Rendering.OverlayNote?.Invoke();
        var lines = note == null ? 5 : 6;
        Rl.DrawRectangle(8, Top, 250, 12 + lines * 22, new Raylib_cs.Color(0, 0, 0, 170));
        Line(0, $"FPS {_fps:F1}");
        Line(1, $"frame {_frameMs:F2} ms");
        Line(2, $"render {_renderMs:F2} ms");
        Line(3, $"3D draw calls {drawCalls}");
        Line(4, $"UI draws {uiDraws}");
        if (note != null) Line(5, note);
    }

    private static void Line(int row, string text) => Rl.DrawText(text, 16, Top + 6 + row * 22, 20, Raylib_cs.Color.RayWhite);
}
