namespace Tarvolen.Platform.Objects;

/// <summary>Finding components by type from lists kept per concrete type, not a walk over every object.</summary>
public sealed partial class ObjectRegistry
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<Component>[]> _matching = new();
    private readonly List<SceneObject> _found = new();

    private void IndexType(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            _byType[type] = list;
            // A new concrete type may match any type asked for before.
            _matching.Clear();
        }
        list.Add(c);
    }

    private List<Component>[] ListsOf(Type wanted)
    {
        if (_matching.TryGetValue(wanted, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (type, list) in _byType)
            if (wanted.IsAssignableFrom(type)) found.Add(list);
        lists = found.ToArray();
        _matching[wanted] = lists;
        return lists;
    }

    private static bool Counts(Component c, bool includeInactive) =>
        c.IsAlive && c.Object.IsAlive && (includeInactive || c.Object.ActiveInHierarchy);

    /// <summary>The first such component of the earliest-created object that has one, as a walk over all objects would find.</summary>
    public T? FindOfType<T>(bool includeInactive = false) where T : class
    {
        SceneObject? first = null;
        var lists = ListsOf(typeof(T));
        for (var l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (Counts(c, includeInactive) && (first == null || c.Object.Serial < first.Serial)) first = c.Object;
            }
        }
        return first?.GetComponent<T>();
    }

    /// <summary>Every such component, object by object in creation order.</summary>
    public void FindAllOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        _found.Clear();
        var lists = ListsOf(typeof(T));
        for (var l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            for (var i = 0; i < list.Count; i++)
                if (Counts(list[i], includeInactive)) _found.Add(list[i].Object);
        }
        _found.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        for (var i = 0; i < _found.Count; i++)
            if (i == 0 || _found[i] != _found[i - 1]) _found[i].GetComponents(results);
        _found.Clear();
    }
}
