using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// No window: fixed 1/60 s frames and scripted input. Tests, scenarios and benchmarks use it.
/// Scripted changes apply at the next frame's input phase.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float FrameTime = 1f / 60f;

    private Vector2 _pointer;
    private bool _pointerDown;
    private readonly List<(Key Key, bool Down)> _keyChanges = new();
    private readonly List<(Vector2 Position, bool Down)> _pointerChanges = new();

    public HeadlessBackend(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1280, 720);

    public bool IsHeadless => true;
    public bool CloseRequested => false;
    public Vector2 ScreenSize { get; set; }
    public int FramesRendered { get; private set; }

    public void MovePointer(Vector2 position) => _pointerChanges.Add((position, _pointerDown));

    public void PressPointer(Vector2 position)
    {
        _pointerDown = true;
        _pointerChanges.Add((position, true));
    }

    public void ReleasePointer()
    {
        _pointerDown = false;
        _pointerChanges.Add((_pointerChanges.Count > 0 ? _pointerChanges[^1].Position : _pointer, false));
    }

    public void KeyDown(Key key) => _keyChanges.Add((key, true));
    public void KeyUp(Key key) => _keyChanges.Add((key, false));

    public float BeginFrame(InputState input)
    {
        // One change per frame so a press and its release land in different frames.
        if (_pointerChanges.Count > 0)
        {
            var (pos, down) = _pointerChanges[0];
            _pointerChanges.RemoveAt(0);
            _pointer = pos;
            input.SetPointer(pos, down);
        }
        else
        {
            input.SetPointer(_pointer, input.PointerDown);
        }
        if (_keyChanges.Count > 0)
        {
            var (key, down) = _keyChanges[0];
            _keyChanges.RemoveAt(0);
            input.SetKey(key, down);
        }
        return FrameTime;
    }

    public bool HasPendingInput => _pointerChanges.Count > 0 || _keyChanges.Count > 0;

    public void Render(World world) => FramesRendered++;

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("Screenshots need the window; the headless run draws nothing.");

    public void Dispose()
    {
    }
}
