namespace Tarvolen.Platform.Objects;

/// <summary>
/// The live objects of a world and their lifecycle: creation, enabling, starts, the per-frame
/// lists, finding, and removals deferred to one point at the end of the frame.
/// </summary>
public sealed partial class ObjectRegistry
{
    private enum Callback { Create, Enable, Start, Frame, LateFrame, PhysicsStep, Disable, Remove }

    private readonly World _world;
    private readonly List<SceneObject> _all = new();
    private readonly List<SceneObject> _roots = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private readonly Dictionary<string, TagPositionGrid> _grids = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _lateFrame = new();
    private readonly List<Component> _physicsStep = new();
    private readonly List<SceneObject> _pendingRemovals = new();
    private readonly List<Component> _pendingComponentRemovals = new();
    private readonly List<(SceneObject Obj, double Due, int Generation)> _delayedRemovals = new();
    private long _nextSerial;
    private bool _clearing;
    private int _deadInLists;

    internal ObjectRegistry(World world) => _world = world;

    /// <summary>True while a scene builder runs: creation steps wait until the whole scene exists.</summary>
    public bool Building { get; private set; }

    public int Count => _all.Count - _deadObjects;

    // Removed objects stay in the lists (every walk skips them) until they make up a share worth a pass.
    private const int CompactAfter = 64;
    private int _deadObjects;
    // Entries of objects that have taken a parent since they were listed as roots, dropped in the
    // next compaction: a copy taken out of its park and put under a unit pays no search of the roots.
    private int _leftRoots;
    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            if (_deadObjects > 0 || _leftRoots > 0) CompactRoots();
            return _roots;
        }
    }

    // ---- creation -------------------------------------------------------------------------

    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        Adopt(obj);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Brings a detached tree into the world and runs its creation steps (unless building).</summary>
    internal void Adopt(SceneObject root)
    {
        if (root.World != null) throw new InvalidOperationException($"'{root.Name}' is already in a world.");
        Register(root);
        if (root.Transform.Parent == null) AddRoot(root);
        if (!Building) CreateTree(root);
    }

    private void Register(SceneObject obj)
    {
        obj.World = _world;
        obj.Serial = _nextSerial++;
        _all.Add(obj);
        TagList(obj.Tag).Add(obj);
        JoinGrid(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) IndexType(components[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++) Register(obj.Transform.GetChild(i).Object);
    }

    internal void BeginBuild() => Building = true;

    internal void EndBuild()
    {
        Building = false;
        for (var i = 0; i < _all.Count; i++)
        {
            var obj = _all[i];
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            CreateComponents(obj);
        }
    }

    private void CreateTree(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        CreateComponents(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++) CreateTree(obj.Transform.GetChild(i).Object);
    }

    private void CreateComponents(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive) continue;
            Activate(c);
            if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
        }
    }

    /// <summary>Creation step if not yet done, then the enable step if the component is enabled.</summary>
    private void Activate(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Call(c, Callback.Create);
        }
        DeliverEnable(c);
    }

    internal void OnComponentAdded(Component c)
    {
        IndexType(c);
        if (Building || !c.Object.ActiveInHierarchy) return;
        Activate(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (Building || !c.Created) return;
        if (c.IsActiveAndEnabled) DeliverEnable(c);
        else DeliverDisable(c);
    }

    internal void UpdateActiveInHierarchy(SceneObject obj, bool parentActive)
    {
        var now = parentActive && obj.ActiveSelf;
        var was = obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = now;
        if (was != now) obj.PositionGrid?.MembersChanged();
        if (was != now && !Building && obj.IsAlive)
        {
            if (now) CreateComponents(obj);
            else
            {
                var list = obj.Components;
                for (var i = 0; i < list.Count; i++)
                {
                    DeliverDisable(list[i]);
                    _world.Routines.StopAll(list[i]);
                }
            }
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            UpdateActiveInHierarchy(obj.Transform.GetChild(i).Object, now);
    }

    private void DeliverEnable(Component c)
    {
        if (c.EnableDelivered || !c.Created || !c.IsActiveAndEnabled) return;
        c.EnableDelivered = true;
        Call(c, Callback.Enable);
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
    }

    private void DeliverDisable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        Call(c, Callback.Disable);
    }

    // ---- frame phases ---------------------------------------------------------------------

    internal void RunStarts()
    {
        // Starts may copy in more objects; those start in this same pass, before their first frame.
        var kept = 0;
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (!c.IsAlive) { c.QueuedForStart = false; continue; }
            if (!c.IsActiveAndEnabled) { _startQueue[kept++] = c; continue; }
            c.QueuedForStart = false;
            c.Started = true;
            AddToFrameLists(c);
            Call(c, Callback.Start);
        }
        _startQueue.RemoveRange(kept, _startQueue.Count - kept);
        for (var i = 0; i < kept; i++) _startQueue[i].QueuedForStart = true;
    }

    private void AddToFrameLists(Component c)
    {
        if (c.InFrameLists) return;
        c.InFrameLists = true;
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasFrame) _frame.Add(c);
        if (info.HasLateFrame) _lateFrame.Add(c);
        if (info.HasPhysicsStep) _physicsStep.Add(c);
    }

    internal void RunFrame() => RunList(_frame, Callback.Frame);
    internal void RunLateFrame() => RunList(_lateFrame, Callback.LateFrame);
    internal void RunPhysicsStep() => RunList(_physicsStep, Callback.PhysicsStep);

    private void RunList(List<Component> list, Callback callback)
    {
        // Lists only grow in the start phase, so walking by index never sees a mutation.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            // A parked copy handed out again stays listed from its last life and waits for its start.
            if (c.Started && c.IsActiveAndEnabled) Call(c, callback);
        }
    }

    private void Call(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: c.InvokeCreate(); break;
                case Callback.Enable: c.InvokeEnable(); break;
                case Callback.Start: c.InvokeStart(); break;
                case Callback.Frame: c.InvokeFrame(); break;
                case Callback.LateFrame: c.InvokeLateFrame(); break;
                case Callback.PhysicsStep: c.InvokePhysicsStep(); break;
                case Callback.Disable: c.InvokeDisable(); break;
                case Callback.Remove: c.InvokeRemove(); break;
            }
        }
        catch (Exception e) when (!_world.StrictErrors)
        {
            _world.Log.Error($"{c.GetType().Name}.On{callback} on '{c.Object.Name}': {e}");
        }
    }

    // ---- removal --------------------------------------------------------------------------

    /// <summary>Removes the object and its children at the end of this frame.</summary>
    public void Remove(SceneObject? obj)
    {
        if (obj.Exists() && obj.World == _world) _pendingRemovals.Add(obj);
    }

    /// <summary>Removes the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Remove(SceneObject? obj, float delay)
    {
        if (!obj.Exists() || obj.World != _world) return;
        if (delay <= 0) { Remove(obj); return; }
        _delayedRemovals.Add((obj, _world.Time.TimeExact + delay, obj.Generation));
    }

    public void Remove(Component? component)
    {
        if (component is { IsAlive: true } && component.Object.World == _world) _pendingComponentRemovals.Add(component);
    }

    /// <summary>Removes at once. Meant for builders and tests; game code removes at the end of the frame.</summary>
    public void RemoveNow(SceneObject obj)
    {
        if (!obj.IsAlive || obj.Parked || obj.World != _world) return;
        if (!_clearing) ParkCopiesBelow(obj);
        if (obj.SpareOf != null && KeepAsSpare(obj)) return;
        DisableTree(obj);
        // A removed root leaves the roots, like the tag lists, in the next compaction: no search per removal.
        RemoveTree(obj);
        obj.Transform.DetachFromParentSilently();
        _deadInLists++;
    }

    private void DisableTree(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++) DeliverDisable(list[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++) DisableTree(obj.Transform.GetChild(i).Object);
    }

    private void RemoveTree(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive) continue;
            _world.Routines.StopAll(c);
            if (c.Created) Call(c, Callback.Remove);
            c.IsAlive = false;
        }
        obj.IsAlive = false;
        _deadObjects++;
        obj.PositionGrid?.MembersChanged();
        obj.PositionGrid = null;
        for (var i = 0; i < obj.Transform.ChildCount; i++) RemoveTree(obj.Transform.GetChild(i).Object);
    }

    private void RemoveComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        DeliverDisable(c);
        _world.Routines.StopAll(c);
        if (c.Created) Call(c, Callback.Remove);
        c.IsAlive = false;
        c.Object.DetachComponent(c);
        _deadInLists++;
    }

    internal void FlushRemovals()
    {
        var now = _world.Time.TimeExact;
        ParkDue(now);
        // Latest first, as they have always been taken; the rest close up in one pass, since a spell
        // may leave thousands of timed removals that fall due together.
        for (var i = _delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (obj, due, generation) = _delayedRemovals[i];
            if (obj.Exists() && obj.Generation == generation && due <= now) _pendingRemovals.Add(obj);
        }
        var waiting = 0;
        for (var i = 0; i < _delayedRemovals.Count; i++)
        {
            var delayed = _delayedRemovals[i];
            if (delayed.Obj.Exists() && delayed.Obj.Generation == delayed.Generation && delayed.Due > now) _delayedRemovals[waiting++] = delayed;
        }
        _delayedRemovals.RemoveRange(waiting, _delayedRemovals.Count - waiting);
        // Removal steps may ask for more removals; those happen in this same flush.
        for (var i = 0; i < _pendingComponentRemovals.Count; i++) RemoveComponentNow(_pendingComponentRemovals[i]);
        _pendingComponentRemovals.Clear();
        for (var i = 0; i < _pendingRemovals.Count; i++) RemoveNow(_pendingRemovals[i]);
        _pendingRemovals.Clear();
        if (_deadInLists > 0 && _deadInLists + _deadObjects >= Math.Max(CompactAfter, _all.Count / 8)) Compact();
        else if (_leftRoots >= Math.Max(CompactAfter, _roots.Count / 2)) CompactRoots();
    }

    private void Compact()
    {
        _deadInLists = 0;
        _deadObjects = 0;
        CompactComponents(_frame);
        CompactComponents(_lateFrame);
        CompactComponents(_physicsStep);
        foreach (var list in _byType.Values) CompactComponents(list);
        foreach (var list in _byTag.Values) CompactObjects(list);
        CompactRoots();
        CompactObjects(_all);
    }

    private static void CompactObjects(List<SceneObject> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    private void CompactRoots()
    {
        _leftRoots = 0;
        var kept = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.RootAt != i) continue;
            if (!root.IsAlive)
            {
                root.RootAt = -1;
                continue;
            }
            root.RootAt = kept;
            _roots[kept++] = root;
        }
        _roots.RemoveRange(kept, _roots.Count - kept);
    }

    private void AddRoot(SceneObject obj)
    {
        // Entries left by roots that took a parent go before the list doubles past them, once they are a share worth a pass.
        if (_roots.Count == _roots.Capacity && !_clearing && _leftRoots > 0 && _leftRoots >= _roots.Count / 16) CompactRoots();
        obj.RootAt = _roots.Count;
        _roots.Add(obj);
    }

    private static void CompactComponents(List<Component> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Removes every object but the program-lifetime ones (a scene change).</summary>
    internal void ClearScene()
    {
        _pendingRemovals.Clear();
        _pendingComponentRemovals.Clear();
        _clearing = true;
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (root.RootAt == i && !root.KeepAcrossScenes) RemoveNow(root);
        }
        _clearing = false;
        ForgetParked();
        _delayedRemovals.RemoveAll(static d => !d.Obj.Exists());
        Compact();
    }

    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.World != _world) throw new InvalidOperationException($"'{obj.Name}' is not in this world.");
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.KeepAcrossScenes = true;
    }

    // ---- bookkeeping ----------------------------------------------------------------------

    internal void OnTagChanged(SceneObject obj, string oldTag)
    {
        if (!obj.IsAlive) return;
        if (_byTag.TryGetValue(oldTag, out var old))
        {
            var from = PlaceBySerial(old, obj.Serial);
            if (from < old.Count && old[from] == obj) old.RemoveAt(from);
            else old.Remove(obj);
        }
        var list = TagList(obj.Tag);
        list.Insert(PlaceBySerial(list, obj.Serial), obj);
        obj.PositionGrid?.MembersChanged();
        JoinGrid(obj);
    }

    private void JoinGrid(SceneObject obj)
    {
        obj.PositionGrid = _grids.TryGetValue(obj.Tag, out var grid) ? grid : null;
        grid?.MembersChanged();
    }

    internal void OnParentChanged(SceneObject obj, Transform? oldParent)
    {
        if (oldParent == null && obj.Transform.Parent != null)
        {
            if (obj.RootAt < 0) return;
            obj.RootAt = -1;
            _leftRoots++;
        }
        else if (oldParent != null && obj.Transform.Parent == null && obj.IsAlive)
        {
            AddRoot(obj);
        }
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new List<SceneObject>();
            _byTag[tag] = list;
        }
        return list;
    }
}
