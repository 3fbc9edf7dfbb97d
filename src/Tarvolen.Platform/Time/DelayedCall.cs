using System.Collections;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Time;

/// <summary>
/// The body of a routine that waits once and then makes one call: the same steps as an iterator
/// that yields one <see cref="Wait.Seconds"/> and then calls, but kept with its routine for the next one.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly Wait.SecondsWait _wait = Wait.Reusable();
    private Component _owner = null!;
    private Action<Component> _call = null!;
    private bool _waited;

    public object? Current => _waited ? _wait : null;

    public void Arm(Component owner, float seconds, Action<Component> call)
    {
        _owner = owner;
        _call = call;
        _wait.For(seconds);
        _waited = false;
    }

    public bool MoveNext()
    {
        if (_waited)
        {
            // Let go of the owner before the call, so a pooled body holds no unit from its last use.
            var owner = _owner;
            var call = _call;
            _owner = null!;
            _call = null!;
            call(owner);
            return false;
        }
        _waited = true;
        return true;
    }

    public void Reset() => _waited = false;
}
