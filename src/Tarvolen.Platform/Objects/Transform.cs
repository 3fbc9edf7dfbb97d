using System.Numerics;

namespace Tarvolen.Platform.Objects;

/// <summary>
/// Position, rotation and scale relative to the parent, and the ordered children. Child order is
/// authored and stable: interfaces are addressed by child position.
/// Axes: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    // Most transforms are leaves (a figure's parts): they share one empty list until their first child.
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform> _children = NoChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Stamps come from one counter, so a change anywhere above shows as a larger stamp on the way up.
    private static long _lastStamp;
    private long _stamp = Interlocked.Increment(ref _lastStamp);

    // The latest change that can carry a renderer at or below this transform further from it, or
    // make one larger: a position or scale below, its own scale, a child added or removed, a
    // renderer's placement, and the turn of a part whose parent's sphere took its turn as it stood.
    private long _reachStamp;
    private long _turnStamp;

    // Objects in this subtree (this one included) that sit in a tag's position index: a move tells
    // only those, so moving a unit does not walk every part of it.
    private int _indexed;

    // The world pose as last worked out, good while Version still reads _poseVersion.
    private long _poseVersion = -1;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>The visibility bookkeeping of the mesh renderers in this tree while this is its top.</summary>
    internal Rendering.VisibilityRoot? VisibilityRoot;

    internal long ReachStamp => _reachStamp;

    // The visibility pass's sphere around this subtree, in this transform's frame, good while the
    // stamp and the world scale it was made for still hold; ReachMadeWhen is the clock then.
    internal Vector3 ReachCenter;
    internal float Reach;
    internal long ReachMadeAt = -1;
    internal long ReachMadeWhen = -1;
    internal Vector3 ReachScale;

    /// <summary>Its parent's sphere was made with this transform's turn as it stood, so a turn tells the parent.</summary>
    internal bool ReachTurnRead;

    /// <summary>The stamp of its latest turn.</summary>
    internal long TurnStamp => _turnStamp;

    /// <summary>The latest stamp given out, a clock for caches keyed on stamps.</summary>
    internal static long LatestStamp => Interlocked.Read(ref _lastStamp);

    /// <summary>The transform at the top of this one's tree (itself when it has no parent).</summary>
    internal Transform Top
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;

    /// <summary>Grows on every change here or above; caches keyed on it stay valid while it holds.</summary>
    public long Version
    {
        get
        {
            var v = _stamp;
            for (var p = Parent; p != null; p = p.Parent)
                if (p._stamp > v) v = p._stamp;
            return v;
        }
    }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Object.Name}' has {_children.Count} children.");
        return _children[index];
    }

    public Transform? Find(string name)
    {
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].Object.Name == name) return _children[i];
        return null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        // The holder of parked copies has thousands of children and gives back its latest or its oldest.
        var siblings = Parent._children;
        if (siblings[^1] == this) siblings.RemoveAt(siblings.Count - 1);
        else siblings.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
            Parent?.MarkReach(_stamp);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var was = _localRotation;
            _localRotation = Quaternion.Normalize(value);
            Touch();
            _turnStamp = _stamp;
            // A turn that is not a number spoils every pose below.
            if (!Finite(_localRotation) || !Finite(was)) MarkReach(_stamp);
            else if (ReachTurnRead) Parent?.MarkReach(_stamp);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
            MarkReach(_stamp);
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            Refresh();
            return _worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale in world terms, ignoring rotation skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return _localScale;
            Refresh();
            return _worldScale;
        }
    }

    /// <summary>The world position, rotation and scale at once, for a reader that needs more than one.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (Parent != null) Refresh();
        ReadPose(out position, out rotation, out scale);
    }

    // One walk up the chain refreshes every stale pose on it and yields the Version; reading the
    // parent's properties instead walked the chain again for each of them.
    private long Refresh()
    {
        if (Parent == null) return _stamp;
        var p = Parent;
        var version = Math.Max(_stamp, p.Refresh());
        if (version == _poseVersion) return version;
        p.ReadPose(out var position, out var rotation, out var scale);
        _worldPosition = position + Vector3.Transform(scale * _localPosition, rotation);
        _worldRotation = Quaternion.Normalize(rotation * _localRotation);
        _worldScale = scale * _localScale;
        _poseVersion = version;
        return version;
    }

    // The pose as it stands, good once Refresh has run on this transform or it has no parent.
    private void ReadPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (Parent == null)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }
        position = _worldPosition;
        rotation = _worldRotation;
        scale = _worldScale;
    }

    /// <summary>Rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        GetWorldPose(out var position, out var rotation, out var scale);
        return position + Vector3.Transform(scale * local, rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        GetWorldPose(out var position, out var rotation, out var s);
        var p = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns so that forward points at the target, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the top with null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{parent.Object.Name}' is inside '{Object.Name}'.");
        if (parent != null && parent.Object.World != Object.World && Object.World != null)
            throw new InvalidOperationException($"'{Object.Name}' and '{parent.Object.Name}' live in different worlds.");

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var oldParent = Parent;
        Unlink();
        Link(parent);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(ps.X == 0 ? scale.X : scale.X / ps.X, ps.Y == 0 ? scale.Y : scale.Y / ps.Y, ps.Z == 0 ? scale.Z : scale.Z / ps.Z);
        }
        Touch();
        MarkReach(_stamp);

        var world = parent?.Object.World;
        if (world != null && Object.World == null)
        {
            // Settled while still detached, so that creation steps see an inactive parent.
            Object.RecomputeActiveAfterReparent();
            world.Objects.Adopt(Object);
            return;
        }
        Object.World?.Objects.OnParentChanged(Object, oldParent);
        Object.RecomputeActiveAfterReparent();
        // After: renderers that the move switched off or on have left or joined already.
        Object.World?.Rendering.OnParentChanged(this);
    }

    internal void DetachFromParentSilently() => Unlink();

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _stamp = Interlocked.Increment(ref _lastStamp);
        MarkReach(_stamp);
    }

    internal static bool Finite(Quaternion q) => float.IsFinite(q.X + q.Y + q.Z + q.W);

    /// <summary>Tells this transform and those above that a renderer here may now reach further.</summary>
    internal void MarkReach() => MarkReach(Interlocked.Increment(ref _lastStamp));

    private void MarkReach(long stamp)
    {
        for (var t = this; t != null; t = t.Parent) t._reachStamp = stamp;
    }

    internal void AddChildLinkForCopy(Transform child)
    {
        child.Link(this);
    }

    /// <summary>Room for <paramref name="count"/> children before the list of them grows.</summary>
    internal void MakeRoomForChildren(int count)
    {
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Transform>(count);
        else _children.EnsureCapacity(count);
    }

    private void Unlink()
    {
        if (Parent == null) return;
        // Looked for from the end: the child that leaves is mostly the latest to come, such as the
        // last copy parked under the park's holder of thousands.
        var siblings = Parent._children;
        var at = siblings.LastIndexOf(this);
        if (at >= 0) siblings.RemoveAt(at);
        if (_indexed != 0) Parent.CountIndexed(-_indexed);
        _stamp = Interlocked.Increment(ref _lastStamp);
        Parent.MarkReach(_stamp);
        Parent = null;
    }

    private void Link(Transform? parent)
    {
        if (parent == null) return;
        Parent = parent;
        if (ReferenceEquals(parent._children, NoChildren)) parent._children = new List<Transform>(4);
        parent._children.Add(this);
        _stamp = Interlocked.Increment(ref _lastStamp);
        parent.MarkReach(_stamp);
        if (_indexed != 0) parent.CountIndexed(_indexed);
    }

    internal void CountIndexed(int delta)
    {
        for (var t = this; t != null; t = t.Parent) t._indexed += delta;
    }

    private void Touch()
    {
        _stamp = Interlocked.Increment(ref _lastStamp);
        if (_indexed != 0) MarkIndexMoved();
    }

    private void MarkIndexMoved()
    {
        var below = _indexed;
        if (Object.PositionGrid is { } grid)
        {
            grid.Dirty = true;
            below--;
        }
        for (var i = 0; i < _children.Count && below > 0; i++)
        {
            var child = _children[i];
            if (child._indexed == 0) continue;
            child.MarkIndexMoved();
            below -= child._indexed;
        }
    }
}
