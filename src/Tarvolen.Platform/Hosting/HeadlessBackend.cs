using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// No window: fixed 1/60 s frames (one simulation step each at speed 1) and no input of its own (tests script it through
/// <see cref="GameHost.Script"/>). Tests, scenarios and benchmarks use it.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float FrameTime = 1f / 60f;

    public HeadlessBackend(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1280, 720);

    public bool IsHeadless => true;
    public bool CloseRequested { get; private set; }
    public Vector2 ScreenSize { get; set; }
    public bool HasFocus { get; set; } = true;
    public int FramesRendered { get; private set; }

    /// <summary>The time each frame reports; tests set other values to play a slow or a fast machine.</summary>
    public float FrameSeconds { get; set; } = FrameTime;

    public float BeginFrame(InputState input) => FrameSeconds;

    /// <summary>Plays the window's close button: the host sees it after the frame it comes in.</summary>
    public void RequestClose() => CloseRequested = true;

    public void Render(World world) => FramesRendered++;

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("Screenshots need the window; the headless run draws nothing.");

    public void Dispose()
    {
    }
}
