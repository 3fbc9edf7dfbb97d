namespace Tarvolen.Platform.Ui;

/// <summary>
/// What a control calls: its persistent <see cref="Bindings"/> (copied with templates), then the
/// listeners added in code (not copied).
/// </summary>
public sealed class UiEvent
{
    public List<UiBinding> Bindings = new();

    private List<Action>? _listeners;
    private Action[]? _calling;
    private int _depth;

    public int ListenerCount => _listeners?.Count ?? 0;

    public void AddBinding(Objects.Component target, string method, string? argument = null) =>
        Bindings.Add(new UiBinding(target, method, argument));

    public void AddListener(Action listener) => (_listeners ??= new List<Action>()).Add(listener);
    public void RemoveListener(Action listener) => _listeners?.Remove(listener);
    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke()
    {
        for (var i = 0; i < Bindings.Count; i++) Bindings[i].Invoke();
        if (_listeners == null || _listeners.Count == 0) return;
        // Listeners may add or remove listeners; call the ones present when the event fired.
        var n = _listeners.Count;
        var buffer = _depth == 0 && _calling != null && _calling.Length >= n ? _calling : new Action[n];
        if (_depth == 0) _calling = buffer;
        _listeners.CopyTo(buffer);
        _depth++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var listener = buffer[i];
                buffer[i] = null!;
                listener();
            }
        }
        finally
        {
            _depth--;
        }
    }
}
