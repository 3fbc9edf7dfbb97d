using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// The pointer and keyboard as of this frame. Backends write it once per frame; the game and
/// the UI read it. Pointer positions are window pixels, origin top left.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public float ScrollDelta { get; set; }

    /// <summary>The secondary (right) button went down this frame.</summary>
    public bool SecondaryPressed { get; private set; }

    private bool _secondaryDown;

    public bool IsKeyDown(Key key) => _down[(int)key];
    public bool WasKeyPressed(Key key) => _pressed[(int)key];
    public bool WasKeyReleased(Key key) => _released[(int)key];

    /// <summary>The lowest key pressed this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstPressed()
    {
        for (var i = 1; i < KeyCount; i++)
            if (_pressed[i]) return (Key)i;
        return Key.None;
    }

    /// <summary>Forgets this frame's press of the key, so nothing after the consumer acts on it.</summary>
    public void Consume(Key key) => _pressed[(int)key] = false;

    /// <summary>Clears the one-frame edges; called by the host before the backend polls.</summary>
    internal void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        SecondaryPressed = false;
        ScrollDelta = 0;
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !PointerDown) PointerPressed = true;
        if (!down && PointerDown) PointerReleased = true;
        PointerDown = down;
    }

    public void SetSecondary(bool down)
    {
        if (down && !_secondaryDown) SecondaryPressed = true;
        _secondaryDown = down;
    }

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !_down[i]) _pressed[i] = true;
        if (!down && _down[i]) _released[i] = true;
        _down[i] = down;
    }
}
