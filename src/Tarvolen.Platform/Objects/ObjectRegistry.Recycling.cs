namespace Tarvolen.Platform.Objects;

public sealed partial class ObjectRegistry
{
    private readonly List<(SceneObject Obj, double Due)> _delayedParks = new();
    private readonly Dictionary<ObjectTemplate, Stack<SceneObject>> _parked = new();
    private SceneObject? _parkedHolder;

    /// <summary>Only copies made under a parent come back; any other ends as a timed removal.</summary>
    internal void ParkLater(SceneObject obj, float delay)
    {
        if (obj.World != _world) return;
        if (obj.RecycledFrom == null) Remove(obj, delay);
        else _delayedParks.Add((obj, _world.Time.TimeExact + delay));
    }

    /// <summary>A parked copy of <paramref name="template"/> moved under <paramref name="parent"/> with the template's local placement, or null.</summary>
    internal SceneObject? TakeParked(ObjectTemplate template, Transform parent)
    {
        if (parent.Object.World != _world || !_parked.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            // Parked copies go with the holder when a scene ends.
            if (!obj.IsAlive) continue;
            var from = template.Root.Transform;
            obj.Transform.LocalPosition = from.LocalPosition;
            obj.Transform.LocalRotation = from.LocalRotation;
            obj.Transform.LocalScale = from.LocalScale;
            obj.Transform.SetParent(parent, worldPositionStays: false);
            return obj;
        }
        return null;
    }

    // Under an inactive holder, rather than at the top, so that parking and taking never walk the roots.
    private void ParkDue(double now)
    {
        if (_delayedParks.Count == 0) return;
        var waiting = 0;
        for (var i = 0; i < _delayedParks.Count; i++)
        {
            var delayed = _delayedParks[i];
            if (!delayed.Obj.IsAlive) continue;
            if (delayed.Due > now)
            {
                _delayedParks[waiting++] = delayed;
                continue;
            }
            Park(delayed.Obj);
        }
        _delayedParks.RemoveRange(waiting, _delayedParks.Count - waiting);
    }

    private void Park(SceneObject obj)
    {
        if (_parkedHolder is not { IsAlive: true })
        {
            _parkedHolder = Create("Parked copies", null);
            _parkedHolder.SetActive(false);
        }
        obj.Transform.SetParent(_parkedHolder.Transform, worldPositionStays: false);
        var template = obj.RecycledFrom!;
        if (!_parked.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            _parked[template] = stack;
        }
        stack.Push(obj);
    }
}
