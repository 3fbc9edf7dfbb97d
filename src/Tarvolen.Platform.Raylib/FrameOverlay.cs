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

    // In the bottom-left corner, left of the battle's centred troop panel: the top left holds the
    // speed buttons and the hint cards, the top right the surrender button and the help page.
    private const int Margin = 8;
    private const int FontSize = 16;
    private const int LineHeight = 18;
    private const int Padding = 6;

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
        string[] lines = note == null
            ? [$"FPS {_fps:F1}", $"frame {_frameMs:F2} ms", $"render {_renderMs:F2} ms", $"3D draw calls {drawCalls}", $"UI draws {uiDraws}"]
            : [$"FPS {_fps:F1}", $"frame {_frameMs:F2} ms", $"render {_renderMs:F2} ms", $"3D draw calls {drawCalls}", $"UI draws {uiDraws}", note];
        var width = 0;
        foreach (var line in lines) width = Math.Max(width, Rl.MeasureText(line, FontSize));
        var height = 2 * Padding + lines.Length * LineHeight;
        var top = Rl.GetScreenHeight() - Margin - height;
        Rl.DrawRectangle(Margin, top, width + 2 * Padding, height, new Raylib_cs.Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Length; i++)
            Rl.DrawText(lines[i], Margin + Padding, top + Padding + i * LineHeight, FontSize, Raylib_cs.Color.RayWhite);
    }
}
