using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Input played into the game by tests and scenarios, window or not. One change is applied per
/// frame, after the backend polls, so a press and its release land in different frames.
/// </summary>
public sealed class ScriptedInput
{
    private readonly Queue<Action<InputState>> _changes = new();
    private Vector2? _pointer;
    private bool _pointerDown;

    public bool HasPending => _changes.Count > 0;

    /// <summary>True once a script has placed the pointer; the real mouse no longer steers it.</summary>
    public bool OwnsPointer => _pointer != null;

    public void MovePointer(Vector2 position) => _changes.Enqueue(input =>
    {
        _pointer = position;
        input.SetPointer(position, _pointerDown);
    });

    public void PressPointer(Vector2 position) => _changes.Enqueue(input =>
    {
        _pointer = position;
        _pointerDown = true;
        input.SetPointer(position, true);
    });

    public void ReleasePointer() => _changes.Enqueue(input =>
    {
        _pointerDown = false;
        input.SetPointer(_pointer ?? input.PointerPosition, false);
    });

    /// <summary>Press then release at the same point over two frames.</summary>
    public void Click(Vector2 position)
    {
        PressPointer(position);
        ReleasePointer();
    }

    /// <summary>A right click at a point: press and release over two frames.</summary>
    public void SecondaryClick(Vector2 position)
    {
        _changes.Enqueue(input =>
        {
            _pointer = position;
            input.SetPointer(position, _pointerDown);
            input.SetSecondary(true);
        });
        _changes.Enqueue(input => input.SetSecondary(false));
    }

    /// <summary>Turns the wheel by notches (negative scrolls down) at the pointer's place.</summary>
    public void Scroll(float notches) => _changes.Enqueue(input => input.ScrollDelta = notches);

    public void KeyDown(Key key) => _changes.Enqueue(input => input.SetKey(key, true));
    public void KeyUp(Key key) => _changes.Enqueue(input => input.SetKey(key, false));

    public void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    internal void Apply(InputState input)
    {
        input.PointerScripted = OwnsPointer;
        if (_pointer is { } p && _changes.Count == 0) input.SetPointer(p, _pointerDown);
        if (_changes.Count > 0) _changes.Dequeue()(input);
    }
}
