using System.Numerics;

namespace Tarvolen.Platform.Objects;

public sealed partial class ObjectRegistry
{
    private readonly Dictionary<ObjectTemplate, Queue<SceneObject>> _spares = new();

    /// <summary>
    /// A removed top copy of a template that reuses its copies is parked instead: disabled as a removal
    /// disables it, reading as removed (<see cref="ObjectExtensions.Exists(SceneObject?)"/>), and queued
    /// for the template's next copy. False when it cannot be, and it is removed as usual.
    /// </summary>
    private bool KeepAsSpare(SceneObject obj)
    {
        var template = obj.SpareOf;
        if (template == null || !template.ReuseCopies || _clearing || obj.KeepAcrossScenes) return false;
        if (!TemplateCopier.SameShape(template.Root, obj)) return false;
        obj.ParkedAtStep = _world.Physics.StepCount;
        MoveToHolder(obj, ref _spareHolder);
        SparesOf(template).Enqueue(obj);
        return true;
    }

    // A copy made ahead has been in no physics step, so it may be handed out at once.
    private void KeepReservedSpare(SceneObject copy)
    {
        copy.ParkedAtStep = -1;
        MoveToHolder(copy, ref _spareHolder);
        SparesOf(copy.SpareOf!).Enqueue(copy);
    }

    private Queue<SceneObject> SparesOf(ObjectTemplate template)
    {
        if (!_spares.TryGetValue(template, out var queue))
        {
            queue = new Queue<SceneObject>();
            _spares[template] = queue;
        }
        return queue;
    }

    /// <summary>
    /// The longest-parked copy of <paramref name="template"/>, made a new copy again and placed at the
    /// top, once nothing of the engine still knows it from its last life; null when there is none yet.
    /// </summary>
    internal SceneObject? TakeSpare(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        if (!_spares.TryGetValue(template, out var queue)) return null;
        while (queue.Count > 0)
        {
            var spare = queue.Peek();
            // Parked copies go with the holder when a scene ends.
            if (!spare.IsAlive)
            {
                queue.Dequeue();
                continue;
            }
            if (!Settled(spare)) return null;
            queue.Dequeue();
            spare.Parked = false;
            Reserialize(spare, template.Root);
            TemplateCopier.Renew(template, spare);
            spare.Transform.LocalPosition = position;
            spare.Transform.LocalRotation = rotation;
            spare.Transform.SetParent(null, worldPositionStays: false);
            return spare;
        }
        return null;
    }

    // No physics step still reports its colliders' last pairs, and the visibility pass has let go of it.
    private bool Settled(SceneObject obj) => obj.ParkedAtStep < _world.Physics.StepCount && Unseen(obj);

    private static bool Unseen(SceneObject obj)
    {
        if (obj.VisibilityGroup != null) return false;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            if (!Unseen(obj.Transform.GetChild(i).Object)) return false;
        return true;
    }

    // A copy handed out again counts as made now: it takes the template's tags and the next creation
    // numbers, at the end of its tag lists as a new copy would stand.
    private void Reserialize(SceneObject obj, SceneObject source)
    {
        if (_byTag.TryGetValue(obj.Tag, out var old))
        {
            var from = PlaceBySerial(old, obj.Serial);
            if (from < old.Count && old[from] == obj) old.RemoveAt(from);
            else old.Remove(obj);
        }
        obj.Serial = _nextSerial++;
        obj.SetTagQuietly(source.Tag);
        TagList(obj.Tag).Add(obj);
        if (obj.PositionGrid != null) obj.PositionGrid.Dirty = true;
        JoinGrid(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            Reserialize(obj.Transform.GetChild(i).Object, source.Transform.GetChild(i).Object);
    }
}
