using System.Numerics;

namespace Tarvolen.Platform.Objects;

public sealed partial class ObjectRegistry
{
    private readonly List<(SceneObject Obj, double Due, int Generation)> _delayedParks = new();
    private readonly Dictionary<ObjectTemplate, Stack<SceneObject>> _parked = new();
    private readonly Dictionary<ObjectTemplate, int> _reservedFor = new();
    private ReserveRoom _madeAhead;
    private SceneObject? _parkedHolder;
    private SceneObject? _spareHolder;
    private bool _parkingDue;

    internal void ParkLater(SceneObject obj, float delay)
    {
        if (obj.World != _world) return;
        if (obj.RecycledFrom == null) Remove(obj, delay);
        else
        {
            if (_delayedParks.Count == _delayedParks.Capacity && !_parkingDue) DropEndedParks();
            _delayedParks.Add((obj, _world.Time.TimeExact + delay, obj.Generation));
        }
    }

    /// <summary>
    /// A parked copy of <paramref name="template"/> moved under <paramref name="parent"/> (or to the top
    /// with null) at the given local placement and the template's scale, or null when none is parked.
    /// </summary>
    internal SceneObject? TakeParked(ObjectTemplate template, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (parent != null && parent.Object.World != _world) return null;
        if (!_parked.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            // Parked copies go with the holder when a scene ends.
            if (!obj.IsAlive) continue;
            obj.Parked = false;
            // Its time from the last life, if it was parked early, no longer counts.
            obj.Generation++;
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = rotation;
            obj.Transform.LocalScale = template.Root.Transform.LocalScale;
            obj.Transform.SetParent(parent, worldPositionStays: false);
            return obj;
        }
        return null;
    }

    /// <summary>
    /// Makes copies of <paramref name="template"/> until at least <paramref name="count"/> wait to be handed
    /// out, each with its particle arrays: parked ones for a template whose root carries <see cref="RecycleAfter"/>,
    /// spares for one that reuses its copies (<see cref="ObjectTemplate.ReuseCopies"/>). An effect struck on a
    /// whole army at once then takes every copy from the park from its first strike. Nothing for other templates.
    /// </summary>
    public void Reserve(ObjectTemplate template, int count)
    {
        if (template.Root.GetComponent<RecycleAfter>() != null) Make(template, count - ParkedOf(template).Count, parked: true);
        else if (template.ReuseCopies) Make(template, count - SparesOf(template).Count, parked: false);
    }

    /// <summary>
    /// Adds <paramref name="copies"/> copies to those waiting for <paramref name="template"/>, as <see cref="Reserve"/>
    /// makes them, for a unit that will have that many out at once; at most <paramref name="most"/> are added
    /// this way for one template in a scene, since units of one kind share them.
    /// </summary>
    public void ReserveMore(ObjectTemplate template, int copies, int most)
    {
        var parked = template.Root.GetComponent<RecycleAfter>() != null;
        if (!parked && !template.ReuseCopies) return;
        var held = _reservedFor.GetValueOrDefault(template);
        var more = Math.Min(copies, most - held);
        if (more <= 0) return;
        _reservedFor[template] = held + more;
        Make(template, more, parked);
    }

    private void Make(ObjectTemplate template, int made, bool parked)
    {
        if (made <= 0) return;
        for (var i = 0; i < made; i++)
        {
            var copy = TemplateCopier.Copy(template);
            if (parked)
            {
                copy.RecycledFrom = template;
                Park(copy);
            }
            else
            {
                copy.SpareOf = template;
                KeepReservedSpare(copy);
            }
            PrepareBursts(copy);
        }
        // The lists the copies join on their first showing, grown now with room for every copy made ahead
        // so far: copies of several kinds reserved one after another may all show in the same frame.
        var room = new ReserveRoom();
        room.Count(template.Root);
        _madeAhead.Add(room, made);
        _frame.EnsureCapacity(_frame.Count + _madeAhead.Frame);
        _lateFrame.EnsureCapacity(_lateFrame.Count + _madeAhead.LateFrame);
        _physicsStep.EnsureCapacity(_physicsStep.Count + _madeAhead.PhysicsStep);
        _startQueue.EnsureCapacity(_startQueue.Count + _madeAhead.Components);
        if (parked) _delayedParks.EnsureCapacity(_delayedParks.Count + made);
        else _roots.EnsureCapacity(_roots.Count + made);
        _world.Rendering.MakeRoom(room.Rendering, made);
    }

    /// <summary>What one copy of a template adds to the engine's lists.</summary>
    private struct ReserveRoom
    {
        public int Components;
        public int Frame;
        public int LateFrame;
        public int PhysicsStep;
        public Rendering.RendererCounts Rendering;

        public void Add(ReserveRoom each, int copies)
        {
            Components += each.Components * copies;
            Frame += each.Frame * copies;
            LateFrame += each.LateFrame * copies;
            PhysicsStep += each.PhysicsStep * copies;
        }

        public void Count(SceneObject part)
        {
            var list = part.Components;
            for (var i = 0; i < list.Count; i++)
            {
                var info = ComponentTypeInfo.Of(list[i].GetType());
                Components++;
                if (info.HasFrame) Frame++;
                if (info.HasLateFrame) LateFrame++;
                if (info.HasPhysicsStep) PhysicsStep++;
            }
            Rendering.Count(part);
            for (var i = 0; i < part.Transform.ChildCount; i++) Count(part.Transform.GetChild(i).Object);
        }
    }

    // A scene's end takes the parked copies with their holder; the counts of a reserve start again.
    private void ForgetParked()
    {
        if (_parkedHolder is { IsAlive: true }) return;
        foreach (var stack in _parked.Values) stack.Clear();
        _reservedFor.Clear();
        _madeAhead = default;
    }

    private static void PrepareBursts(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Rendering.ParticleBurst burst) burst.Prepare();
        for (var i = 0; i < obj.Transform.ChildCount; i++) PrepareBursts(obj.Transform.GetChild(i).Object);
    }

    // A copy replayed or taken again leaves its earlier entry behind; those go before the list grows past them.
    private void DropEndedParks()
    {
        var kept = 0;
        for (var i = 0; i < _delayedParks.Count; i++)
        {
            var delayed = _delayedParks[i];
            if (Ended(delayed)) continue;
            _delayedParks[kept++] = delayed;
        }
        _delayedParks.RemoveRange(kept, _delayedParks.Count - kept);
    }

    private static bool Ended((SceneObject Obj, double Due, int Generation) delayed) =>
        !delayed.Obj.IsAlive || delayed.Obj.Parked || delayed.Obj.Generation != delayed.Generation;

    // Under an inactive holder, rather than at the top, so that parking and taking never walk the roots.
    private void ParkDue(double now)
    {
        if (_delayedParks.Count == 0) return;
        _parkingDue = true;
        try
        {
            ParkDueNow(now);
        }
        finally
        {
            _parkingDue = false;
        }
    }

    private void ParkDueNow(double now)
    {
        var waiting = 0;
        for (var i = 0; i < _delayedParks.Count; i++)
        {
            var delayed = _delayedParks[i];
            if (Ended(delayed)) continue;
            if (delayed.Due > now)
            {
                _delayedParks[waiting++] = delayed;
                continue;
            }
            Park(delayed.Obj);
        }
        _delayedParks.RemoveRange(waiting, _delayedParks.Count - waiting);
    }

    // Effects come back latest first and shots oldest first, each from its own holder's end.
    private void MoveToHolder(SceneObject obj, ref SceneObject? holder)
    {
        obj.Parked = true;
        if (holder is not { IsAlive: true })
        {
            holder = Create("Parked copies", null);
            holder.SetActive(false);
        }
        obj.Transform.SetParent(holder.Transform, worldPositionStays: false);
    }

    // Ended copies under an object being removed are parked rather than lost with it: a drain struck on a
    // whole army would otherwise make most of its effects anew, their parents dying under them.
    private void ParkCopiesBelow(SceneObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = obj.Transform.GetChild(i).Object;
            if (child.RecycledFrom != null && child.IsAlive && !child.Parked) Park(child);
            else ParkCopiesBelow(child);
        }
    }

    private void Park(SceneObject obj)
    {
        MoveToHolder(obj, ref _parkedHolder);
        ParkedOf(obj.RecycledFrom!).Push(obj);
    }

    private Stack<SceneObject> ParkedOf(ObjectTemplate template)
    {
        if (!_parked.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            _parked[template] = stack;
        }
        return stack;
    }
}
