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

    // The arrays and lists made for copies that come back, so a renewal refills only what is the copy's own.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, object> Owned = new();

    private readonly Dictionary<object, object> _map;
    private readonly HashSet<object> _refilled = new(16, ReferenceEqualityComparer.Instance);

    private CopyContext(int capacity) =>
        _map = new Dictionary<object, object>(capacity, ReferenceEqualityComparer.Instance);

    /// <summary>An empty context: the thread's spare one when it is free, so a copy in battle allocates no map.</summary>
    public static CopyContext Rent(int capacity, CopyMode mode = CopyMode.Plain)
    {
        var context = _spare ?? new CopyContext(capacity);
        _spare = null;
        context._mode = mode;
        return context;
    }

    private CopyMode _mode;

    /// <summary>Hands the context back once the copy is done; nothing of the copy stays reachable from it.</summary>
    public static void Return(CopyContext context)
    {
        var keep = context._map.Count <= KeptCapacity;
        context._map.Clear();
        context._refilled.Clear();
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

    public T[]? CopyArray<T>(T[]? source, T[]? existing, Func<T, CopyContext, T>? element)
    {
        if (source == null) return null;
        if (_map.TryGetValue(source, out var done)) return (T[])done;
        var copy = existing != null && existing.Length == source.Length && Refills(existing, source) ? existing : Own(new T[source.Length]);
        _map.Add(source, copy);
        if (element == null) Array.Copy(source, copy, source.Length);
        else for (var i = 0; i < source.Length; i++) copy[i] = element(source[i], this);
        return copy;
    }

    public List<T>? CopyList<T>(List<T>? source, List<T>? existing, Func<T, CopyContext, T>? element)
    {
        if (source == null) return null;
        if (_map.TryGetValue(source, out var done)) return (List<T>)done;
        if (source.GetType() != typeof(List<T>)) return (List<T>?)CopyPlan.For(source.GetType()).CopyValue(source, this);
        List<T> copy;
        if (existing != null && existing.GetType() == typeof(List<T>) && Refills(existing, source))
        {
            copy = existing;
            copy.Clear();
        }
        else
        {
            copy = Own(new List<T>(source.Count));
        }
        _map.Add(source, copy);
        if (element == null) copy.AddRange(source);
        else for (var i = 0; i < source.Count; i++) copy.Add(element(source[i], this));
        return copy;
    }

    // Only in a renewal, only what a copy of this kind was given by the copier, and each once: a copy's
    // code may have pointed the field at something shared, or two fields at one array.
    private bool Refills(object existing, object source) =>
        _mode == CopyMode.Renew && !ReferenceEquals(existing, source) && Owned.TryGetValue(existing, out _) && _refilled.Add(existing);

    private TCollection Own<TCollection>(TCollection made) where TCollection : class
    {
        if (_mode != CopyMode.Plain) Owned.AddOrUpdate(made, made);
        return made;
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
