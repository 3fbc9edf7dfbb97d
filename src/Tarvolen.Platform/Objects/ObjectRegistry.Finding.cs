namespace Tarvolen.Platform.Objects;

/// <summary>Finding objects by tag, by nearness within a tag, and by name or path.</summary>
public sealed partial class ObjectRegistry
{
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive && list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    /// <summary>Active objects carrying the tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (_grids.TryGetValue(tag, out var grid))
        {
            grid.CopyActive(results);
            return;
        }
        if (!_byTag.TryGetValue(tag, out var list)) return;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive && list[i].ActiveInHierarchy) results.Add(list[i]);
    }

    /// <summary>
    /// The active object carrying the tag that is nearest to <paramref name="from"/> by squared
    /// distance, ties to the earlier in creation order: what a scan of <see cref="FindAllWithTag"/>
    /// would choose, from an index kept by ground position instead of a walk over the whole list.
    /// </summary>
    public SceneObject? NearestWithTag(string tag, System.Numerics.Vector3 from)
    {
        if (!_grids.TryGetValue(tag, out var grid))
        {
            var list = TagList(tag);
            grid = new TagPositionGrid(list);
            _grids[tag] = grid;
            for (var i = 0; i < list.Count; i++)
                if (list[i].IsAlive) list[i].PositionGrid = grid;
        }
        return grid.Nearest(from);
    }

    public int CountWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        var n = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive && list[i].ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>An active object by name, or by a path of names from a root ("Canvas/Panel/Button").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/')) return FindPath(nameOrPath, includeInactive: false);
        for (var i = 0; i < _all.Count; i++)
        {
            var obj = _all[i];
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Name == nameOrPath) return obj;
        }
        return null;
    }

    public SceneObject? FindPath(string path, bool includeInactive)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        for (var r = 0; r < _roots.Count; r++)
        {
            var root = _roots[r];
            if (root.RootAt != r || root.Name != parts[0] || !root.IsAlive) continue;
            var found = Descend(root, parts, 1, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? Descend(SceneObject obj, string[] parts, int index, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return null;
        if (index == parts.Length) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).Object;
            if (child.Name != parts[index]) continue;
            var found = Descend(child, parts, index + 1, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    // Tag lists keep creation order, so a place in one is found by halving: a unit that dies joins a
    // long list of the dead without reading each of them.
    private static int PlaceBySerial(List<SceneObject> list, long serial)
    {
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].Serial < serial) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
