namespace Tarvolen.Platform.Objects;

/// <summary>
/// The state of one template copy: what each template object, component, sub-record and
/// collection became in the copy. The compiled field copiers call into it.
/// </summary>
internal sealed class CopyContext
{
    // Above this many entries a context is not kept for reuse: clearing it would cost more than a new one.
    private const int KeptCapacity = 512;

    [ThreadStatic] private static CopyContext? _spare;

    private readonly Dictionary<object, object> _map;

    private CopyContext(int capacity) =>
        _map = new Dictionary<object, object>(capacity, ReferenceEqualityComparer.Instance);

    /// <summary>An empty context: the thread's spare one when it is free, so a copy in battle allocates no map.</summary>
    public static CopyContext Rent(int capacity)
    {
        var spare = _spare;
        if (spare == null) return new CopyContext(capacity);
        _spare = null;
        return spare;
    }

    /// <summary>Hands the context back once the copy is done; nothing of the copy stays reachable from it.</summary>
    public static void Return(CopyContext context)
    {
        var keep = context._map.Count <= KeptCapacity;
        context._map.Clear();
        if (keep) _spare = context;
    }

    public void Add(object original, object copy) => _map.Add(original, copy);

    /// <summary>The copy of a template part, or the reference itself when it points outside the template.</summary>
    public object? Remap(object? value) =>
        value != null && _map.TryGetValue(value, out var copy) ? copy : value;

    /// <summary>Copies a value whose declared type says nothing about how (object, interfaces, open hierarchies).</summary>
    public object? CopyAny(object? value)
    {
        if (value == null) return null;
        if (_map.TryGetValue(value, out var done)) return done;
        return CopyPlan.For(value.GetType()).CopyValue(value, this);
    }

    public object? CopyRecord(object? value, CopyPlan plan)
    {
        if (value == null) return null;
        if (_map.TryGetValue(value, out var done)) return done;
        return value.GetType() == plan.Type ? CopyRecordFresh(value, plan) : CopyPlan.For(value.GetType()).CopyValue(value, this);
    }

    public object CopyRecordFresh(object value, CopyPlan plan)
    {
        var copy = plan.Create();
        // Registered before its fields so that cycles and shared sub-records resolve to this copy.
        _map.Add(value, copy);
        plan.CopyFields(value, copy, this);
        return copy;
    }

    public T CopyStruct<T>(T value, CopyPlan plan) => plan.CopyStruct(value, this);

    public T[]? CopyArray<T>(T[]? source, Func<T, CopyContext, T>? element)
    {
        if (source == null) return null;
        if (_map.TryGetValue(source, out var done)) return (T[])done;
        var copy = new T[source.Length];
        _map.Add(source, copy);
        if (element == null) Array.Copy(source, copy, source.Length);
        else for (var i = 0; i < source.Length; i++) copy[i] = element(source[i], this);
        return copy;
    }

    public List<T>? CopyList<T>(List<T>? source, Func<T, CopyContext, T>? element)
    {
        if (source == null) return null;
        if (_map.TryGetValue(source, out var done)) return (List<T>)done;
        if (source.GetType() != typeof(List<T>)) return (List<T>?)CopyPlan.For(source.GetType()).CopyValue(source, this);
        var copy = new List<T>(source.Count);
        _map.Add(source, copy);
        if (element == null) copy.AddRange(source);
        else for (var i = 0; i < source.Count; i++) copy.Add(element(source[i], this));
        return copy;
    }

    public Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(
        Dictionary<TKey, TValue>? source, Func<TKey, CopyContext, TKey>? key, Func<TValue, CopyContext, TValue>? value)
        where TKey : notnull
    {
        if (source == null) return null;
        if (_map.TryGetValue(source, out var done)) return (Dictionary<TKey, TValue>)done;
        if (source.GetType() != typeof(Dictionary<TKey, TValue>))
            return (Dictionary<TKey, TValue>?)CopyPlan.For(source.GetType()).CopyValue(source, this);
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        _map.Add(source, copy);
        foreach (var pair in source)
            copy[key == null ? pair.Key : key(pair.Key, this)] = value == null ? pair.Value : value(pair.Value, this);
        return copy;
    }

    public Array? CloneArray(Array? source)
    {
        if (source == null) return null;
        if (_map.TryGetValue(source, out var done)) return (Array)done;
        var copy = (Array)source.Clone();
        _map.Add(source, copy);
        return copy;
    }
}
