using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// No window: fixed 1/60 s frames and no input of its own (tests script it through
/// <see cref="GameHost.Script"/>). Tests, scenarios and benchmarks use it.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float FrameTime = 1f / 60f;

    public HeadlessBackend(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1280, 720);

    public bool IsHeadless => true;
    public bool CloseRequested => false;
    public Vector2 ScreenSize { get; set; }
    public int FramesRendered { get; private set; }

    public float BeginFrame(InputState input) => FrameTime;

    public void Render(World world) => FramesRendered++;

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("Screenshots need the window; the headless run draws nothing.");

    public void Dispose()
    {
    }
}
