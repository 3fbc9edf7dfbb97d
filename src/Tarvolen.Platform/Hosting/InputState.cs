using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// The pointer and keyboard as of this frame. Backends write it once per frame; the game and
/// the UI read it. Pointer positions are window pixels, origin top left.
/// <para>
/// Presses and releases ("edges") are seen twice: outside the simulation (the UI, drawing) as
/// what happened this frame, and inside it as what happened since the last step that saw them.
/// So a frame of three steps acts on a key press once, and a frame of no steps passes its presses
/// on to the next step instead of dropping them.
/// </para>
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly Edges _frame = new(KeyCount);
    private readonly Edges _step = new(KeyCount);
    private bool _inStep;

    private Edges Seen => _inStep ? _step : _frame;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

    /// <summary>The primary button went down this frame (in a step: since the last step).</summary>
    public bool PointerPressed => Seen.PointerPressed;

    /// <summary>The primary button went up this frame (in a step: since the last step).</summary>
    public bool PointerReleased => Seen.PointerReleased;

    public float ScrollDelta
    {
        get => Seen.Scroll;
        set
        {
            _frame.Scroll = value;
            _step.Scroll += value;
        }
    }

    /// <summary>The secondary (right) button went down this frame (in a step: since the last step).</summary>
    public bool SecondaryPressed => Seen.SecondaryPressed;

    public bool SecondaryDown { get; private set; }
    public bool MiddleDown { get; private set; }

    /// <summary>How far the pointer moved this frame (in a step: since the last step), in window pixels.</summary>
    public Vector2 PointerDelta => Seen.Delta;

    /// <summary>False until the pointer first moves, so a pointer parked at the origin is not taken for a player's hand.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>A test or scenario holds the pointer: it stands where the script put it, not where a hand rests.</summary>
    public bool PointerScripted { get; internal set; }

    public bool IsKeyDown(Key key) => _down[(int)key];
    public bool WasKeyPressed(Key key) => Seen.Pressed[(int)key];
    public bool WasKeyReleased(Key key) => Seen.Released[(int)key];

    /// <summary>The lowest key pressed this frame (in a step: since the last step), or <see cref="Key.None"/>.</summary>
    public Key FirstPressed()
    {
        var pressed = Seen.Pressed;
        for (var i = 1; i < KeyCount; i++)
            if (pressed[i]) return (Key)i;
        return Key.None;
    }

    /// <summary>Forgets the key's press, in and out of the simulation, so nothing after the consumer acts on it.</summary>
    public void Consume(Key key)
    {
        _frame.Pressed[(int)key] = false;
        _step.Pressed[(int)key] = false;
    }

    /// <summary>Clears this frame's edges; called by the host before the backend polls.</summary>
    internal void BeginFrame() => _frame.Clear();

    /// <summary>From here to <see cref="EndStep"/> the readers see the edges no step has seen yet.</summary>
    internal void BeginStep() => _inStep = true;

    /// <summary>The step has seen the edges: later steps see none until new ones come.</summary>
    internal void EndStep()
    {
        _inStep = false;
        _step.Clear();
    }

    public void SetPointer(Vector2 position, bool down)
    {
        if (position != PointerPosition)
        {
            var moved = position - PointerPosition;
            _frame.Delta += moved;
            _step.Delta += moved;
            PointerMoved = true;
        }
        PointerPosition = position;
        if (down && !PointerDown) _frame.PointerPressed = _step.PointerPressed = true;
        if (!down && PointerDown) _frame.PointerReleased = _step.PointerReleased = true;
        PointerDown = down;
    }

    public void SetSecondary(bool down)
    {
        if (down && !SecondaryDown) _frame.SecondaryPressed = _step.SecondaryPressed = true;
        SecondaryDown = down;
    }

    public void SetMiddle(bool down) => MiddleDown = down;

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !_down[i]) _frame.Pressed[i] = _step.Pressed[i] = true;
        if (!down && _down[i]) _frame.Released[i] = _step.Released[i] = true;
        _down[i] = down;
    }

    private sealed class Edges(int keys)
    {
        public readonly bool[] Pressed = new bool[keys];
        public readonly bool[] Released = new bool[keys];
        public bool PointerPressed;
        public bool PointerReleased;
        public bool SecondaryPressed;
        public float Scroll;
        public Vector2 Delta;

        public void Clear()
        {
            Delta = Vector2.Zero;
            Array.Clear(Pressed);
            Array.Clear(Released);
            PointerPressed = false;
            PointerReleased = false;
            SecondaryPressed = false;
            Scroll = 0;
        }
    }
}
