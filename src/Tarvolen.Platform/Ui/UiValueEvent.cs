/*
 * Calls the bindings first, in list order, then a snapshot of the listeners, all with the same
 * value. A listener added or removed by another listener changes only later Invoke calls, not the
 * round in progress.
 */
namespace Tarvolen.Platform.Ui;

/// <summary>A <see cref="UiEvent"/> that hands its listeners (and argument-less bindings) the new value.</summary>
public sealed class UiValueEvent<T>
{
    public List<UiBinding> Bindings = new();

    private List<Action<T>>? _listeners;
    private Action<T>[]? _calling;
    private int _depth;

    public int ListenerCount => _listeners?.Count ?? 0;

    public void AddBinding(Objects.Component target, string method, string? argument = null) =>
        Bindings.Add(new UiBinding(target, method, argument));

    public void AddListener(Action<T> listener) => (_listeners ??= new List<Action<T>>()).Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners?.Remove(listener);
    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < Bindings.Count; i++) Bindings[i].Invoke(value);
        if (_listeners == null || _listeners.Count == 0) return;
        var n = _listeners.Count;
        // Only the outermost call reuses the kept array. A listener that invokes this event again
        // gets its own array, because the outer loop is still reading the first.
        var buffer = _depth == 0 && _calling != null && _calling.Length >= n ? _calling : new Action<T>[n];
        if (_depth == 0) _calling = buffer;
        _listeners.CopyTo(buffer);
        _depth++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var listener = buffer[i];
                // Cleared so the kept array does not keep a called listener alive.
                buffer[i] = null!;
                listener(value);
            }
        }
        finally
        {
            // Runs after a throwing listener too; otherwise the depth would stay above zero and
            // every later call would allocate.
            _depth--;
        }
    }
}
